namespace Fleeceworks.Engine;

/// <summary>
/// A burst and rate emitter with a fixed pool of particles (simulation only; the renderer reads
/// <see cref="particles"/>). It runs in Update on frame time (or real time with
/// <see cref="useUnscaledTime"/>).
/// <para>
/// A play lasts <see cref="duration"/> seconds: <see cref="burstCount"/> particles at
/// <see cref="burstTime"/>, plus <see cref="emissionRate"/> per second throughout; a looping system starts
/// the next play right away. <see cref="isPlaying"/> is true from <see cref="Play"/> until
/// <see cref="Stop"/>, or until a non-looping system has emitted its whole duration and its last particle
/// has died; <see cref="IsAlive"/> also counts particles still flying after a Stop. Each frame the live
/// particles move first, then the new ones are born (at age 0, where the shape puts them).
/// </para>
/// <para>
/// Randomness: with <see cref="useAutoRandomSeed"/> the system draws its seed once from the engine's
/// seeded <see cref="Random"/> (so a run is repeatable from the engine seed); otherwise every Play
/// restarts from <see cref="randomSeed"/> and repeats exactly. At <see cref="maxParticles"/> live particles
/// new ones are not born. Deactivating the object stops and clears the system.
/// </para>
/// </summary>
[RequireComponent(typeof(ParticleSystemRenderer))]
public sealed class ParticleSystem : Behaviour
{
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;

    public int burstCount = 10;

    /// <summary>Seconds into each play at which the burst comes.</summary>
    public float burstTime;

    /// <summary>Particles per second over the play, besides the burst.</summary>
    public float emissionRate;

    public MinMax startLifetime = 1f;

    /// <summary>Units per second.</summary>
    public MinMax startSpeed = 1f;

    public MinMax startSize = 0.2f;

    /// <summary>Degrees.</summary>
    public MinMax startRotation = 0f;

    /// <summary>Degrees per second.</summary>
    public MinMax angularVelocity = 0f;

    /// <summary>World acceleration, units per second squared (e.g. (0, −9.8)).</summary>
    public Vector2 gravity;

    /// <summary>Fraction of the speed lost per second.</summary>
    public float drag;

    public Color startColor = Color.white;

    /// <summary>Colour over life: the start colour is multiplied by a blend from this ...</summary>
    public Color colorOverLifetimeStart = Color.white;

    /// <summary>... to this.</summary>
    public Color colorOverLifetimeEnd = Color.white;

    /// <summary>Size over life: the start size is multiplied by a blend from this to <see cref="sizeOverLifetimeEnd"/>.</summary>
    public float sizeOverLifetimeStart = 1f;

    public float sizeOverLifetimeEnd = 1f;

    public ParticleSystemShape shape = ParticleSystemShape.Circle;
    public float shapeRadius;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float shapeAngle = 25f;

    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;

    public int maxParticles = 100;

    /// <summary>Picture of a particle, for the renderer.</summary>
    public Object? texture;

    public bool useAutoRandomSeed = true;
    public int randomSeed;

    public bool useUnscaledTime;

    private Particle[] _pool = Array.Empty<Particle>();
    private int _count;
    private SeededRandom? _random;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private bool _burstDone;
    private float _time;
    private float _emitDebt;
    private bool _wasAlive;

    /// <summary>Raised in the update in which the system stops being alive (played out, or stopped and emptied).</summary>
    public event Action<ParticleSystem>? finished;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> particles => new(_pool, 0, _count);

    public int particleCount => _count;

    public bool isPlaying => _playing && !_paused;

    public bool isEmitting => _playing && _emitting && !_paused;

    public bool isPaused => _paused;

    public bool isStopped => !_playing && !_paused;

    /// <summary>Seconds into the current play.</summary>
    public float time => _time;

    /// <summary>Takes a particle position to world space: the object's matrix for a local system, identity for a world one.</summary>
    public Matrix4x4 particleToWorldMatrix =>
        simulationSpace == ParticleSystemSimulationSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;

    /// <summary>Playing, or particles still flying.</summary>
    public bool IsAlive() => _playing || _count > 0;

    /// <summary>Starts a play (a paused system resumes instead; a playing one carries on).</summary>
    public void Play()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing && _emitting) return;
        EnsurePool();
        if (!useAutoRandomSeed) _random = new SeededRandom(randomSeed);
        _playing = true;
        _emitting = true;
        _burstDone = false;
        _time = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Ends emission; the particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        if (clear) Clear();
    }

    /// <summary>Freezes the simulation until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_playing || _count > 0) _paused = true;
    }

    public void Clear() => _count = 0;

    /// <summary>Births <paramref name="count"/> particles now, playing or not (as many as fit).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsurePool();
        Spawn(count);
    }

    protected override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds outside the frame loop.</summary>
    public void Simulate(float deltaTime)
    {
        if (_paused || !(deltaTime >= 0f) || float.IsInfinity(deltaTime)) return;
        if (_count > 0) Move(deltaTime);
        if (_playing && _emitting) Advance(deltaTime);
        if (_playing && !_emitting && _count == 0) _playing = false;

        var alive = IsAlive();
        if (_wasAlive && !alive) finished?.Invoke(this);
        _wasAlive = alive;
    }

    private void Move(float dt)
    {
        var g = new Vector3(gravity, 0f);
        if (simulationSpace == ParticleSystemSimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.TransformNormal(g, transform.worldToLocalMatrix);
        var keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var p = _pool[read];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            var age = p.normalizedAge;
            p.size = p.startSize * (sizeOverLifetimeStart + (sizeOverLifetimeEnd - sizeOverLifetimeStart) * age);
            p.color = p.startColor * Color.LerpUnclamped(colorOverLifetimeStart, colorOverLifetimeEnd, age);
            // Compacting in place keeps birth order, so the draw order of overlapping particles stays put.
            _pool[write++] = p;
        }
        _count = write;
    }

    private void Advance(float dt)
    {
        var length = MathF.Max(duration, 0.01f);
        var before = _time;
        _time += dt;
        if (emissionRate > 0f)
        {
            var emittedFor = loop ? dt : MathF.Max(0f, MathF.Min(_time, length) - before);
            _emitDebt += emissionRate * emittedFor;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Spawn(n);
        }
        BurstIfDue();
        // A frame longer than a short play may cross several repeats; the pool bounds what that can emit.
        var guard = 0;
        while (_time >= length)
        {
            if (!loop)
            {
                _time = length;
                _emitting = false;
                return;
            }
            _time -= length;
            _burstDone = false;
            BurstIfDue();
            if (++guard > 64)
            {
                _time %= length;
                break;
            }
        }
    }

    private void BurstIfDue()
    {
        if (_burstDone || _time < burstTime) return;
        _burstDone = true;
        Spawn(burstCount);
    }

    private void EnsurePool()
    {
        var size = Math.Max(maxParticles, 0);
        if (_pool.Length == size) return;
        var pool = new Particle[size];
        _count = Math.Min(_count, size);
        Array.Copy(_pool, pool, _count);
        _pool = pool;
    }

    private void Spawn(int count)
    {
        if (count <= 0) return;
        var free = Math.Min(_pool.Length, Math.Max(maxParticles, 0)) - _count;
        count = Math.Min(count, free);
        if (count <= 0) return;
        var random = _random ??= useAutoRandomSeed ? new SeededRandom(unchecked((int)Random.shared.NextUInt64())) : new SeededRandom(randomSeed);
        var world = simulationSpace == ParticleSystemSimulationSpace.World;
        var m = world ? transform.localToWorldMatrix : Matrix4x4.Identity;
        for (var i = 0; i < count; i++)
        {
            Vector2 offset, direction;
            if (shape == ParticleSystemShape.Cone)
            {
                var a = (random.Value() * 2f - 1f) * shapeAngle * Mathf.Deg2Rad;
                direction = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                offset = new Vector2((random.Value() * 2f - 1f) * shapeRadius, 0f);
            }
            else
            {
                var a = random.Value() * 2f * MathF.PI;
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                offset = direction * (shapeRadius * MathF.Sqrt(random.Value()));
            }
            var speed = startSpeed.Draw(random);
            var lifetime = MathF.Max(startLifetime.Draw(random), 1e-4f);
            var size = startSize.Draw(random);
            var position = new Vector3(offset, 0f);
            var velocity = new Vector3(direction * speed, 0f);
            if (world)
            {
                position = Vector3.Transform(position, m);
                // Directions turn with the object; speeds are not scaled by it.
                velocity = Vector3.Transform(velocity, transform.rotation);
            }
            _pool[_count++] = new Particle
            {
                position = position,
                velocity = velocity,
                startSize = size,
                size = size * sizeOverLifetimeStart,
                startColor = startColor,
                color = startColor * colorOverLifetimeStart,
                rotation = startRotation.Draw(random),
                angularVelocity = angularVelocity.Draw(random),
                startLifetime = lifetime,
                remainingLifetime = lifetime,
            };
        }
    }

    internal override void EngineEnable()
    {
        if (playOnAwake) Play();
    }

    internal override void EngineDisable()
    {
        Stop(clear: true);
        _wasAlive = false;
    }
}
