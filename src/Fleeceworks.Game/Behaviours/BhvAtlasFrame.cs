/// <summary>
/// Shows one named frame of a sprite atlas on the object's sprite renderer, by name or by a numbered
/// name pattern. Lookups are cached, misses included, so a missing name is looked up only once.
/// </summary>
public class BhvAtlasFrame : Behaviour
{
    private const string CloneSuffix = "(Clone)";

    public SpriteAtlas? atlas;

    /// <summary>Fallback when a name is not in the atlas.</summary>
    public Sprite? defaultSprite;

    /// <summary>Every "*" is replaced by the frame number.</summary>
    public string atlasNameTemplate = "*";

    public bool indexMode;

    [SerializeField] private int _index;

    public int indexMax = 99999;

    [SerializeField] private string _frameName = "";

    public SpriteRenderer? spriteRenderer;

    public readonly Dictionary<string, Sprite?> LocalSprite = new(StringComparer.Ordinal);

    /// <summary>The sprite last chosen.</summary>
    [NonSerialized] public Sprite? frame;

    public string frameName
    {
        get => _frameName;
        set
        {
            ResetImageSprite(value);
            _frameName = value;
        }
    }

    public int index
    {
        get => _index;
        set
        {
            var clamped = Math.Clamp(value, 0, Math.Max(indexMax, 0));
            var name = GetNameFromTemplate(clamped);
            ResetImageSprite(name);
            // Stored after the lookup so that a fallback to the default does not leave the number at 0.
            _frameName = name;
            _index = clamped;
        }
    }

    protected override void Awake() => FindRenderer();

    private SpriteRenderer? FindRenderer()
    {
        if (!spriteRenderer.IsAlive()) spriteRenderer = GetComponent<SpriteRenderer>();
        return spriteRenderer;
    }

    /// <summary>Shows the named frame; returns the name of the sprite chosen (the default's on a miss).</summary>
    public string ResetImageSprite(string name)
    {
        name ??= "";
        if (!LocalSprite.TryGetValue(name, out var found))
        {
            found = atlas != null ? atlas.GetSprite(name) : null;
            // Without an atlas nothing was looked up, so nothing is cached: an atlas set later still works.
            if (atlas != null) LocalSprite[name] = found;
        }
        if (found == null && defaultSprite != null)
        {
            _index = 0;
            frame = defaultSprite;
            return defaultSprite.name;
        }
        frame = found;
        var renderer = FindRenderer();
        if (renderer != null) renderer.sprite = found;
        return found != null ? found.name : "";
    }

    public string GetNameFromTemplate(int index) =>
        atlasNameTemplate.Replace("*", index.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>A frame number from <paramref name="min"/> to <paramref name="max"/> − 1.</summary>
    public void SetRandomIndex(int min, int max) => index = Random.Range(min, max);

    /// <summary>Shows a random sprite of the atlas.</summary>
    public void SetRandomFrameName()
    {
        if (atlas == null || atlas.spriteCount == 0) return;
        var i = Math.Min(Random.Range(0, atlas.spriteCount), atlas.spriteCount - 1);
        var name = atlas.sprites[i].name;
        if (name.EndsWith(CloneSuffix, StringComparison.Ordinal)) name = name[..^CloneSuffix.Length];
        frameName = name;
    }
}
