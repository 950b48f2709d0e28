namespace VornNative.RedPacket;

/// <summary>An image effect: while enabled, the image (and its label) is dimmed to a grey that says "done".</summary>
public class UIImageGrey : Behaviour
{
    public static readonly Color Grey = new(0.62f, 0.6f, 0.58f, 1f);

    public Image? image;

    private Color _rest = Color.white;
    private bool _applied;

    protected override void OnEnable()
    {
        if (!image.IsAlive()) image = GetComponent<Image>();
        if (image == null || _applied) return;
        _rest = image.color;
        image.color = Grey;
        _applied = true;
    }

    protected override void OnDisable()
    {
        if (!_applied || !image.IsAlive()) return;
        image.color = _rest;
        _applied = false;
    }
}
