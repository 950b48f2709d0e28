namespace VornNative.RedPacket;

/// <summary>An image effect: while enabled, the image shows its grey picture (or, without one, is dimmed grey) to say "done".</summary>
public class UIImageGrey : Behaviour
{
    public static readonly Color Grey = new(0.62f, 0.6f, 0.58f, 1f);

    public Image? image;

    /// <summary>The grey picture shown instead; none dims the picture in place.</summary>
    public Sprite? greySprite;

    private Color _rest = Color.white;
    private Sprite? _restSprite;
    private bool _applied;

    protected override void OnEnable()
    {
        if (!image.IsAlive()) image = GetComponent<Image>();
        if (image == null || _applied) return;
        _rest = image.color;
        _restSprite = image.sprite;
        if (greySprite != null) image.sprite = greySprite;
        else image.color = Grey;
        _applied = true;
    }

    protected override void OnDisable()
    {
        if (!_applied || !image.IsAlive()) return;
        image.color = _rest;
        image.sprite = _restSprite;
        _applied = false;
    }
}
