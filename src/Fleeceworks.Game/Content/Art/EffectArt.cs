/// <summary>
/// Particle effect templates under "particles/", taken by name from the effect manager's pools:
/// "sfx-small-wool" (a puff of wool where a factory takes in or puts out goods), "sfx-coin" (a burst
/// of coins) and "sfx-sparkle" (a twinkle for rewards). Each plays once when taken and then recycles.
/// </summary>
public static class EffectArt
{
    public const string Folder = "particles/";
    public const string SmallWool = "sfx-small-wool";
    public const string Coin = "sfx-coin";
    public const string SparkleEffect = "sfx-sparkle";

    /// <summary>Drawn above the items and icons of the map.</summary>
    public const int SortingOrder = 5;

    /// <summary>
    /// Register does not loop over this list, so a new effect needs its name here and its own line
    /// there.
    /// </summary>
    public static readonly string[] Names = [SmallWool, Coin, SparkleEffect];

    /// <summary>
    /// Registers the builder methods rather than finished objects, each under folder plus name, as
    /// in "particles/sfx-coin".
    /// </summary>
    public static void Register()
    {
        Resources.Register(Folder + SmallWool, BuildSmallWool);
        Resources.Register(Folder + Coin, BuildCoin);
        Resources.Register(Folder + SparkleEffect, BuildSparkle);
    }

    /// <summary>
    /// Makes the object with the settings the three effects share and hands its particle system
    /// back through ps, so a builder only adds what differs.
    /// </summary>
    private static GameObject Template(string name, out ParticleSystem ps)
    {
        var go = new GameObject(name);
        ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = true;
        ps.loop = false;
        // In world space, particles already in the air keep their own paths when the object itself
        // is moved.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        var renderer = go.GetComponent<ParticleSystemRenderer>();
        if (renderer != null) renderer.sortingOrder = SortingOrder;
        return go;
    }

    private static GameObject BuildSmallWool()
    {
        var go = Template(SmallWool, out var ps);
        ps.duration = 0.35f;
        ps.burstCount = 8;
        // The longest particles live 0.75 s, past the 0.35 s duration, so wool is still in the air
        // once the duration is over.
        ps.startLifetime = new MinMax(0.45f, 0.75f);
        ps.startSpeed = new MinMax(0.6f, 1.3f);
        ps.startSize = new MinMax(0.14f, 0.26f);
        ps.startRotation = new MinMax(0f, 360f);
        ps.angularVelocity = new MinMax(-90f, 90f);
        ps.gravity = new Vector2(0f, -1.2f);
        // Drag and weak gravity make the wool slow down and sink gently; the coins get five times
        // this pull.
        ps.drag = 1.5f;
        ps.shape = ParticleSystemShape.Circle;
        ps.shapeRadius = 0.15f;
        ps.sizeOverLifetimeStart = 0.7f;
        ps.sizeOverLifetimeEnd = 1.1f;
        ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        // Room for two bursts of 8; the other effects keep the same ratio, 12 for 6 and 14 for 7.
        ps.maxParticles = 16;
        // Waits here if the characters atlas is still being painted, because GameArt.Sprite blocks
        // on its painting task.
        ps.texture = GameArt.Sprite(GameArt.CharactersAtlas, ArtNames.WoolPuff);
        return go;
    }

    private static GameObject BuildCoin()
    {
        var go = Template(Coin, out var ps);
        ps.duration = 0.3f;
        ps.burstCount = 6;
        ps.startLifetime = new MinMax(0.5f, 0.8f);
        ps.startSpeed = new MinMax(1.5f, 2.6f);
        ps.startSize = new MinMax(0.22f, 0.3f);
        ps.gravity = new Vector2(0f, -6f);
        ps.shape = ParticleSystemShape.Cone;
        ps.shapeAngle = 35f;
        ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        ps.maxParticles = 12;
        ps.texture = GameArt.Sprite(GameArt.UIAtlas, ArtNames.Money);
        return go;
    }

    private static GameObject BuildSparkle()
    {
        var go = Template(SparkleEffect, out var ps);
        ps.duration = 0.4f;
        ps.burstCount = 7;
        ps.startLifetime = new MinMax(0.4f, 0.7f);
        ps.startSpeed = new MinMax(0.4f, 1.1f);
        ps.startSize = new MinMax(0.16f, 0.3f);
        ps.startRotation = new MinMax(0f, 90f);
        ps.shape = ParticleSystemShape.Circle;
        ps.shapeRadius = 0.25f;
        ps.sizeOverLifetimeStart = 1f;
        ps.sizeOverLifetimeEnd = 0.2f;
        // Blue falls furthest, to 0.7, so the twinkle turns a warm yellow as it fades.
        ps.colorOverLifetimeEnd = new Color(1f, 0.95f, 0.7f, 0f);
        ps.maxParticles = 14;
        ps.texture = GameArt.Sprite(GameArt.CharactersAtlas, ArtNames.Sparkle);
        return go;
    }
}
