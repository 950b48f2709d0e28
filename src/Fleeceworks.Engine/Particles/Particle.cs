namespace Fleeceworks.Engine;

/// <summary>One live particle, in its system's simulation space (see <see cref="ParticleSystem.particleToWorldMatrix"/>).</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;

    /// <summary>Current size (start size × size over life), in simulation-space units.</summary>
    public float size;

    public float startSize;

    /// <summary>Current colour (start colour × colour over life).</summary>
    public Color color;

    public Color startColor;

    /// <summary>Degrees about z.</summary>
    public float rotation;

    /// <summary>Degrees per second.</summary>
    public float angularVelocity;

    public float startLifetime;
    public float remainingLifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
}

/// <summary>A range to draw uniformly from; equal ends give a constant.</summary>
[Serializable]
public struct MinMax
{
    public float min;
    public float max;

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public MinMax(float constant)
        : this(constant, constant)
    {
    }

    public static implicit operator MinMax(float constant) => new(constant);

    public readonly float Draw(SeededRandom random) => min == max ? min : min + (max - min) * random.Value();
}

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the emitter's object.</summary>
    Local,

    /// <summary>Particles stay where they were born when the object moves.</summary>
    World,
}

public enum ParticleSystemShape
{
    /// <summary>Born inside a disc of <see cref="ParticleSystem.shapeRadius"/>, flying outwards in every direction.</summary>
    Circle,

    /// <summary>Born along a base of ±<see cref="ParticleSystem.shapeRadius"/>, flying within ±<see cref="ParticleSystem.shapeAngle"/>° of local up.</summary>
    Cone,
}
