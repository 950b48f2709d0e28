/// <summary>
/// The pooled garbage heap of the fold: a tap box on layer "Sheep" (so the fold offers it taps like a
/// sheep), the picture "Skin" that grows in and shrinks out, and the puff played when it is cleared.
/// </summary>
public static class FoldGarbageTemplate
{
    public static GameObject Build(Transform parent, SpriteAtlas? map)
    {
        var root = new GameObject("Garbage");
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        root.layer = FoldLayers.Sheep;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = MapLayout.GarbageTapSize;
        box.offset = new Vector2(0f, 0.2f);

        var skin = new GameObject("Skin");
        skin.transform.SetParent(root.transform, false);
        skin.AddComponent<SpriteRenderer>().sprite = FoldArt.Sprite(map, "garbage");

        var puff = new GameObject("Particles");
        puff.transform.SetParent(root.transform, false);
        puff.transform.localPosition = new Vector3(0f, 0.2f, -0.02f);
        var particles = puff.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.duration = 0.4f;
        particles.burstCount = 10;
        particles.startLifetime = new MinMax(0.4f, 0.8f);
        particles.startSpeed = new MinMax(1f, 2f);
        particles.startSize = new MinMax(0.1f, 0.2f);
        particles.startColor = new Color(1f, 0.95f, 0.6f, 1f);
        particles.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        particles.maxParticles = 20;

        var heap = root.AddComponent<Garbage>();
        heap.skin = skin.transform;
        heap.particles = particles;
        return root;
    }
}
