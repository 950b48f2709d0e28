/*
 * Checks the particle system's emission, motion, lifetimes, playback controls, seeding and memory
 * use. NewSystem sets a system up and activates it, which starts the play; the host or Simulate
 * then moves time on, and the tests read the particles and the state flags. Several expected
 * numbers rest on one rule: the frame that births a particle neither moves nor ages it, so those
 * tests spend one tick on the birth and count from the next. Snapshot and Spray serve the seed
 * test.
 */
namespace Fleeceworks.Engine.Tests.Particles;

public class ParticleSystemTests : EngineTest
{
    private static ParticleSystem NewSystem(Action<ParticleSystem>? configure = null, string name = "fx")
    {
        var go = new GameObject(name);
        // The object is inactive while the settings are applied, because activation starts the
        // play at once. Configured on a live object, the system could start with its default
        // settings.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        configure?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_births_its_count_in_the_first_frame_within_the_start_ranges()
    {
        var ps = NewSystem(p =>
        {
            p.burstCount = 12;
            p.startSpeed = new MinMax(1f, 2f);
            p.startSize = new MinMax(0.1f, 0.3f);
            p.startLifetime = new MinMax(0.5f, 0.8f);
            p.startColor = Color.red;
        });
        Assert.True(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);

        host.Tick();

        Assert.Equal(12, ps.particleCount);
        foreach (var p in ps.particles)
        {
            Assert.Equal(Vector3.Zero, p.position); // born this frame, not moved yet
            Assert.InRange(p.velocity.Length(), 1f, 2f);
            Assert.InRange(p.size, 0.1f, 0.3f);
            Assert.InRange(p.remainingLifetime, 0.5f, 0.8f);
            Assert.Equal(Color.red, p.color);
        }
        host.Frames(10);
        Assert.Equal(12, ps.particleCount); // no second burst in the same play
    }

    [Theory]
    [InlineData(0.45f, 10)]
    [InlineData(0.55f, 0)]
    public void Particles_die_when_their_lifetime_runs_out(float seconds, int alive)
    {
        var ps = NewSystem(p =>
        {
            p.burstCount = 10;
            p.startLifetime = 0.5f;
        });
        // This tick births the particles at age 0. Nine more steps take them to 0.45 and eleven to
        // 0.55; neither case stops at exactly 0.5, where the rounding of the summed steps would
        // decide.
        host.Tick(0.05f);
        host.Step(seconds, 0.05f);
        Assert.Equal(alive, ps.particleCount);
    }

    [Fact]
    public void Gravity_accelerates_particles_frame_by_frame()
    {
        var ps = NewSystem(p =>
        {
            p.burstCount = 1;
            p.startSpeed = 0f;
            p.startLifetime = 10f;
            p.gravity = new Vector2(0, -10);
        });
        host.Tick(0.05f);
        host.Frames(10, 0.05f);

        // Velocity first, then position: y = −g·dt²·n(n+1)/2.
        var particle = ps.particles[0];
        // Ten frames move the particle by 1 + 2 + … + 10 = 55 steps of 0.025, to −1.375. Moving
        // before accelerating would give 45 steps, or −1.125.
        Assert.Equal(-10f * 0.05f * 0.05f * 55f, particle.position.Y, 4);
        Assert.Equal(-5f, particle.velocity.Y, 4);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 13f)]
    [InlineData(ParticleSystemSimulationSpace.World, 3f)]
    public void Local_particles_follow_their_object_and_world_ones_stay_while_gravity_stays_world_down(
        ParticleSystemSimulationSpace space, float worldX)
    {
        var ps = NewSystem(p =>
        {
            p.burstCount = 1;
            p.startSpeed = 0f;
            p.startLifetime = 10f;
            p.gravity = new Vector2(0, -1);
            p.simulationSpace = space;
        });
        ps.transform.position = new Vector3(3, 5, 0);
        ps.transform.localEulerAngles = new Vector3(0, 0, 90); // local down points world +x
        host.Tick(0.1f);
        // The move comes after the birth at x = 3, so it separates the spaces: a local particle is
        // carried along to 13, a world one stays at 3. The matrix below turns stored positions
        // into world ones in either case.
        ps.transform.position = new Vector3(13, 5, 0);
        host.Frames(2, 0.1f);

        var world = Vector3.Transform(ps.particles[0].position, ps.particleToWorldMatrix);
        Assert.Equal(worldX, world.X, 3);
        Assert.Equal(5f - 0.1f * 0.1f * 3f, world.Y, 3); // two frames of fall, whatever the object's turn
    }

    [Theory]
    [InlineData(ParticleSystemShape.Circle, 0.5f, 0f)]
    [InlineData(ParticleSystemShape.Cone, 0.3f, 20f)]
    [InlineData(ParticleSystemShape.Cone, 0f, 0f)]
    public void Shapes_bound_where_particles_are_born_and_where_they_fly(ParticleSystemShape shape, float radius, float angle)
    {
        var ps = NewSystem(p =>
        {
            p.burstCount = 60;
            p.shape = shape;
            p.shapeRadius = radius;
            p.shapeAngle = angle;
        });
        host.Tick();
        var spreadSeen = 0f;
        foreach (var p in ps.particles)
        {
            var direction = Vector2.Normalize(new Vector2(p.velocity.X, p.velocity.Y));
            if (shape == ParticleSystemShape.Circle)
            {
                Assert.True(new Vector2(p.position.X, p.position.Y).Length() <= radius + 1e-5f);
                spreadSeen = MathF.Max(spreadSeen, MathF.Acos(Math.Clamp(direction.Y, -1f, 1f)) * Mathf.Rad2Deg);
            }
            else
            {
                Assert.InRange(p.position.X, -radius - 1e-5f, radius + 1e-5f);
                Assert.Equal(0f, p.position.Y);
                // For a unit vector Y is the cosine of its angle from straight up. The clamp keeps
                // a rounding error just past 1 from turning Acos into NaN.
                var off = MathF.Acos(Math.Clamp(direction.Y, -1f, 1f)) * Mathf.Rad2Deg;
                Assert.True(off <= angle + 1e-3f, "flies " + off + "° off up");
            }
        }
        // If directions are spread evenly, a sixth of them lie more than 150° from up, so the
        // chance that 60 particles all miss that range is about 1 in 50,000.
        if (shape == ParticleSystemShape.Circle) Assert.True(spreadSeen > 150f, "a circle sprays all round");
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_each_life()
    {
        var ps = NewSystem(p =>
        {
            p.burstCount = 1;
            p.startLifetime = 1f;
            p.startSize = 2f;
            p.startColor = new Color(1f, 0.5f, 0f, 1f);
            p.colorOverLifetimeStart = Color.white;
            p.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            p.sizeOverLifetimeStart = 1f;
            p.sizeOverLifetimeEnd = 0f;
        });
        host.Tick(0.25f);
        // Two frames after the birth make half of the one-second life. Size is 2 × 0.5 = 1, and
        // the end colour's zero alpha halves the start alpha while the white leaves the other
        // channels alone.
        host.Frames(2, 0.25f);

        var particle = ps.particles[0];
        Assert.Equal(0.5f, particle.normalizedAge, 4);
        Assert.Equal(1f, particle.size, 4);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), particle.color);
    }

    [Fact]
    public void Rate_emission_spreads_particles_over_the_play()
    {
        var ps = NewSystem(p =>
        {
            p.burstCount = 0;
            p.emissionRate = 8f;
            p.duration = 1f;
            p.startLifetime = 5f;
        });
        // Eight a second at 0.125 s a frame is one birth per frame. Twelve frames run in all, but
        // only eight fit into the one-second play, and the lifetime of 5 s keeps deaths out of the
        // count.
        host.Frames(4, 0.125f);
        Assert.Equal(4, ps.particleCount);
        host.Frames(8, 0.125f);
        Assert.Equal(8, ps.particleCount); // the play is over; no more
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void A_one_shot_system_plays_until_its_last_particle_dies_and_a_loop_goes_on()
    {
        var raised = 0;
        var once = NewSystem(p =>
        {
            p.duration = 0.5f;
            p.startLifetime = 1f;
        }, "once");
        once.finished += _ => raised++;
        var looping = NewSystem(p =>
        {
            p.duration = 0.5f;
            p.startLifetime = 0.2f;
            p.loop = true;
        }, "loop");

        // Born in the first frame, the burst of "once" lives until just after 1.05 s.
        host.Step(0.9f, 0.05f);
        // Emission ended at 0.5 s, yet the system counts as playing while particles of its burst
        // are alive.
        Assert.True(once.isPlaying);
        Assert.False(once.isEmitting);
        Assert.True(looping.isPlaying);

        // The loop repeats every 0.5 s and its particles live 0.2 s, so an old burst is gone
        // before the next one and the count is 10, not a sum of bursts.
        host.Step(0.25f, 0.05f);
        Assert.False(once.isPlaying);
        Assert.False(once.IsAlive());
        Assert.True(once.isStopped);
        Assert.Equal(1, raised);
        Assert.True(looping.isPlaying);
        Assert.Equal(10, looping.particleCount); // the latest repeat's burst

        host.Step(1f, 0.05f);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Stop_pause_clear_and_deactivation()
    {
        var ps = NewSystem(p =>
        {
            p.loop = true;
            p.startLifetime = 1f;
        });
        host.Tick(0.1f);
        // Stop ends emission alone: isPlaying turns false at once, while the ten particles in
        // flight keep the system alive.
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.True(ps.IsAlive());
        host.Tick(0.1f);
        Assert.Equal(10, ps.particleCount); // in flight, they live on

        ps.Pause();
        var before = ps.particles[0].position;
        host.Frames(5, 0.1f);
        Assert.Equal(before, ps.particles[0].position);
        Assert.True(ps.isPaused);

        // Play after a pause picks up the state from before it. The system had been stopped, so
        // the particles move again but isStopped stays true and no new burst comes.
        ps.Play(); // resumes
        host.Tick(0.1f);
        Assert.NotEqual(before, ps.particles[0].position);
        Assert.True(ps.isStopped);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        host.Tick(0.1f);
        // Deactivation clears the particles at once, without waiting for a tick, unlike a plain
        // Stop.
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.gameObject.SetActive(true); // plays on awake again
        Assert.True(ps.isPlaying);
    }

    [Theory]
    [InlineData(20, 0f, 0)]
    [InlineData(0, 1000f, 0)]
    [InlineData(0, 0f, 100)]
    public void The_pool_never_grows_past_max_particles(int burst, float rate, int emit)
    {
        var ps = NewSystem(p =>
        {
            p.maxParticles = 5;
            p.burstCount = burst;
            p.emissionRate = rate;
            p.loop = true;
            p.startLifetime = 10f;
        });
        // The three cases overfill the pool by a burst of 20, by 1000 × 0.1 = 100 births a frame,
        // and by this direct call. Particles live 10 s and the loop lasts 3 s, so the pool must
        // still hold 5 at the end.
        ps.Emit(emit);
        for (var i = 0; i < 30; i++)
        {
            host.Tick(0.1f);
            Assert.True(ps.particleCount <= 5);
        }
        Assert.Equal(5, ps.particleCount);
    }

    /// <summary>
    /// Flattens the particles to plain floats in their stored order, so two runs are equal only if
    /// each value matches exactly.
    /// </summary>
    private static float[] Snapshot(ParticleSystem ps)
    {
        var values = new List<float>();
        foreach (var p in ps.particles) values.AddRange([p.position.X, p.position.Y, p.size, p.remainingLifetime, p.rotation]);
        return values.ToArray();
    }

    /// <summary>
    /// The ranges make speed, size, lifetime, rotation and birth place depend on random draws, so a
    /// different seed shows up in the snapshot.
    /// </summary>
    private ParticleSystem Spray(bool autoSeed, int seed = 0) => NewSystem(p =>
    {
        p.useAutoRandomSeed = autoSeed;
        p.randomSeed = seed;
        p.startSpeed = new MinMax(0.5f, 3f);
        p.startSize = new MinMax(0.1f, 0.4f);
        p.startLifetime = new MinMax(1f, 2f);
        p.startRotation = new MinMax(0f, 360f);
        p.shapeRadius = 0.3f;
    });

    [Fact]
    public void A_fixed_seed_repeats_exactly_and_auto_seeds_follow_the_engine_seed()
    {
        var a = Spray(false, 7);
        var b = Spray(false, 7);
        var c = Spray(false, 8);
        host.Frames(5);
        var first = Snapshot(a);
        Assert.Equal(first, Snapshot(b));
        Assert.NotEqual(first, Snapshot(c));

        // Clearing matters here: particles left over from the first play would otherwise appear in
        // the second snapshot.
        a.Stop(clear: true);
        a.Play();
        host.Frames(5);
        Assert.Equal(first, Snapshot(a)); // every play of a fixed seed is the same

        float[] Run(int engineSeed)
        {
            // The host is created before the system so that the automatic seed comes from this
            // engine seed. The snapshot is copied out before the using disposes the host.
            using var run = new EngineHost(seed: engineSeed);
            var ps = Spray(true);
            run.Frames(5);
            return Snapshot(ps);
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void Steady_play_allocates_nothing()
    {
        var ps = NewSystem(p =>
        {
            p.loop = true;
            p.emissionRate = 200f;
            p.burstCount = 30;
            p.duration = 0.3f;
            p.startLifetime = new MinMax(0.2f, 0.6f);
            p.gravity = new Vector2(0, -3);
            p.drag = 0.5f;
            p.maxParticles = 150;
        });
        // One simulated second warms the system up before measuring. The next 300 steps cover 5 s,
        // with births, deaths and some sixteen repeats of the burst, so buffers must be reused and
        // not regrown.
        for (var i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) ps.Simulate(1f / 60f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Makes sure the measured steps had live particles to work on.
        Assert.True(ps.particleCount > 0);
    }
}
