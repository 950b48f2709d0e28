namespace Fleeceworks.Engine;

/// <summary>
/// A procedural clip. Clips are shared by every animator whose controller uses them, so they keep no
/// per-animator state: <see cref="Sample"/> reads the time and writes the pose offsets through the
/// animator (<see cref="Animator.AddPositionOffset"/>, <see cref="Animator.AddRotationOffset"/>,
/// <see cref="Animator.MultiplyScale"/>, <see cref="Animator.SetFrame"/>), which applies them on top of
/// the object's rest pose.
/// </summary>
public interface IAnimationClip
{
    /// <summary>Seconds of one play at speed 1.</summary>
    float length { get; }

    /// <summary>
    /// Poses the animator at <paramref name="normalizedTime"/> within one play: 0..1, wrapped for looping
    /// states and held at 1 once a non-looping state has played through.
    /// </summary>
    void Sample(Animator animator, float normalizedTime);
}

public enum Waveform
{
    /// <summary>sin(2πx): −1..1, rest at the start, middle and end.</summary>
    Sine,

    /// <summary>(1 − cos 2πx) / 2: 0 → 1 → 0, easing in and out.</summary>
    Pulse,

    /// <summary>sin(πx): 0 → 1 → 0 with a sharp landing, a hop per cycle.</summary>
    Hop,
}

/// <summary>Shared timing of the periodic clips: <see cref="cycles"/> waves per play, shifted by <see cref="phase"/> (in waves).</summary>
public abstract class WaveClip : IAnimationClip
{
    private float _length = 1f;

    public float length
    {
        get => _length;
        set => _length = value > 0f ? value : 1f;
    }

    public float cycles { get; set; } = 1f;

    public float phase { get; set; }

    public Waveform waveform { get; set; } = Waveform.Sine;

    public abstract void Sample(Animator animator, float normalizedTime);

    /// <summary>The wave's value at a point of the play.</summary>
    protected float Wave(float normalizedTime)
    {
        var x = normalizedTime * cycles + phase;
        x -= MathF.Floor(x);
        return waveform switch
        {
            Waveform.Pulse => (1f - MathF.Cos(2f * MathF.PI * x)) * 0.5f,
            Waveform.Hop => MathF.Sin(MathF.PI * x),
            _ => MathF.Sin(2f * MathF.PI * x),
        };
    }
}

/// <summary>Moves the object along <see cref="axis"/> (local up by default) by <see cref="amplitude"/> × the wave.</summary>
public sealed class BobClip : WaveClip
{
    public BobClip(float amplitude = 0.1f, float length = 1f, Waveform waveform = Waveform.Sine)
    {
        this.amplitude = amplitude;
        this.length = length;
        this.waveform = waveform;
    }

    public float amplitude { get; set; }

    public Vector2 axis { get; set; } = Vector2.UnitY;

    public override void Sample(Animator animator, float normalizedTime)
    {
        var w = Wave(normalizedTime) * amplitude;
        animator.AddPositionOffset(new Vector3(axis.X * w, axis.Y * w, 0f));
    }
}

/// <summary>Scales by 1 + <see cref="amount"/> × the wave per axis: (−a, a) squashes and stretches, (a, a) pulses.</summary>
public sealed class SquashClip : WaveClip
{
    public SquashClip(float amountX = -0.1f, float amountY = 0.1f, float length = 1f, Waveform waveform = Waveform.Sine)
    {
        amount = new Vector2(amountX, amountY);
        this.length = length;
        this.waveform = waveform;
    }

    public Vector2 amount { get; set; }

    public override void Sample(Animator animator, float normalizedTime)
    {
        var w = Wave(normalizedTime);
        animator.MultiplyScale(new Vector2(1f + amount.X * w, 1f + amount.Y * w));
    }
}

/// <summary>Turns about z by <see cref="angle"/> degrees × the wave.</summary>
public sealed class SwingClip : WaveClip
{
    public SwingClip(float angle = 10f, float length = 1f, Waveform waveform = Waveform.Sine)
    {
        this.angle = angle;
        this.length = length;
        this.waveform = waveform;
    }

    public float angle { get; set; }

    public override void Sample(Animator animator, float normalizedTime) => animator.AddRotationOffset(Wave(normalizedTime) * angle);
}

/// <summary>
/// Steps through <see cref="frameCount"/> frames at <see cref="framesPerSecond"/>, setting
/// <see cref="Animator.currentFrame"/> to <see cref="firstFrame"/> + the step; the game's picture component
/// reads it (or listens to <see cref="Animator.frameChanged"/>).
/// </summary>
public sealed class FrameCycleClip : IAnimationClip
{
    public FrameCycleClip(int frameCount, float framesPerSecond = 12f, int firstFrame = 0)
    {
        if (frameCount < 1) throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "At least one frame");
        if (!(framesPerSecond > 0f)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "Frames per second must be positive");
        this.frameCount = frameCount;
        this.framesPerSecond = framesPerSecond;
        this.firstFrame = firstFrame;
    }

    public int frameCount { get; }

    public float framesPerSecond { get; }

    public int firstFrame { get; }

    public float length => frameCount / framesPerSecond;

    public void Sample(Animator animator, float normalizedTime)
    {
        var step = Math.Clamp((int)MathF.Floor(normalizedTime * frameCount), 0, frameCount - 1);
        animator.SetFrame(firstFrame + step);
    }
}

/// <summary>Several clips at once, all sampled at the same normalised time; offsets add and scales multiply.</summary>
public sealed class CompositeClip : IAnimationClip
{
    private readonly IAnimationClip[] _parts;
    private readonly float _length;

    /// <summary>Lasts <paramref name="length"/> seconds, or as long as its longest part when that is 0.</summary>
    public CompositeClip(float length, params IAnimationClip[] parts)
    {
        _parts = (IAnimationClip[])parts.Clone();
        var longest = 0f;
        foreach (var p in _parts) longest = MathF.Max(longest, p.length);
        _length = length > 0f ? length : longest > 0f ? longest : 1f;
    }

    public CompositeClip(params IAnimationClip[] parts)
        : this(0f, parts)
    {
    }

    public IReadOnlyList<IAnimationClip> parts => _parts;

    public float length => _length;

    public void Sample(Animator animator, float normalizedTime)
    {
        for (var i = 0; i < _parts.Length; i++) _parts[i].Sample(animator, normalizedTime);
    }
}
