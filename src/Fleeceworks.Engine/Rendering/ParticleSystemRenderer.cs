namespace Fleeceworks.Engine;

/// <summary>
/// Draws the live particles of the <see cref="ParticleSystem"/> on the same object as camera-facing
/// quads: the system's texture (a sprite or a whole texture; a plain square without one), each
/// particle's size, colour and rotation. Added with the system; sorts like any other renderer.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? _system;

    protected internal override void Draw(DrawContext context)
    {
        _system ??= GetComponent<ParticleSystem>();
        var ps = _system;
        if (ps == null || ps.particleCount == 0) return;
        Texture2D? texture;
        Vector2 uvTopLeft, uvBottomRight;
        switch (ps.texture)
        {
            case Sprite s:
                texture = s.texture;
                uvTopLeft = s.UV(0, s.rect.height);
                uvBottomRight = s.UV(s.rect.width, 0);
                break;
            case Texture2D t:
                texture = t;
                uvTopLeft = Vector2.Zero;
                uvBottomRight = Vector2.One;
                break;
            default:
                texture = null;
                uvTopLeft = Vector2.Zero;
                uvBottomRight = Vector2.One;
                break;
        }
        var toWorld = ps.particleToWorldMatrix;
        // Sizes live in simulation space: a local system's particles grow with its object.
        var sizeScale = ps.simulationSpace == ParticleSystemSimulationSpace.Local ? MathF.Abs(transform.lossyScale.X) : 1f;
        var identity = Matrix4x4.Identity;
        foreach (ref readonly var p in ps.particles)
        {
            var c = Vector3.Transform(p.position, toWorld);
            var half = p.size * sizeScale * 0.5f;
            if (half <= 0f) continue;
            var rad = p.rotation * Mathf.Deg2Rad;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            var center = new Vector2(c.X, c.Y);
            context.AddQuad(this, texture, identity,
                center - ax - ay, center + ax - ay, center + ax + ay, center - ax + ay,
                new Vector2(uvTopLeft.X, uvBottomRight.Y), uvBottomRight, new Vector2(uvBottomRight.X, uvTopLeft.Y), uvTopLeft,
                p.color);
        }
    }
}
