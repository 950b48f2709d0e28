using System.Globalization;

/// <summary>
/// Makes the children of a panel arrive one after another (fading in, sliding in from the sides,
/// growing, or rising from below) and leave in reverse order. Each child's first resting pose is kept,
/// so a re-opened panel always comes back to it.
/// </summary>
public class UIGroupAnimate : Behaviour
{
    public enum AnimateType
    {
        Fade = 0,
        MoveCenterHorizontal = 1,
        MoveCenterVertical = 2,
        Scale = 3,
        MoveBottomToTop = 4,
    }

    /// <summary>A child's resting pose.</summary>
    public struct CacheState
    {
        public Vector3 localPosition;
        public Vector3 localRotation;
        public Vector3 localScale;
        public float alpha;
    }

    /// <summary>How far a rising child starts below its place, per unit of strength.</summary>
    public const float RiseDistance = 400f;

    public AnimateType animateType = AnimateType.Fade;
    public bool isAutoStartAnimate = true;
    public float speedPopIn = 0.5f;
    public float speedPopOut = 0.5f;
    public Ease easePopIn = Ease.OutSine;
    public Ease easePopOut = Ease.OutSine;
    public float easeValuePopIn = 1f;
    public float easeValuePopOut = 1f;
    public float offsetDelayTime = 0.1f;
    public float delayTime;

    private readonly Dictionary<string, CacheState> _cacheDic = new(StringComparer.Ordinal);

    protected override void Start()
    {
        if (isAutoStartAnimate) PopStart();
    }

    protected override void OnDestroy() => _cacheDic.Clear();

    public void PopStart()
    {
        if (gameObject.activeInHierarchy)
        {
            CacheAllChildrenInfo();
            AnimateEnter(transform, animateType, easePopIn, easeValuePopIn, speedPopIn, delayTime, offsetDelayTime);
        }
        gameObject.SetActive(true);
        CacheAllChildrenInfo();
        AnimateEnter(transform, animateType, easePopIn, easeValuePopIn, speedPopIn, delayTime, offsetDelayTime);
    }

    public void PopEnd() => AnimateExit(transform, animateType, easePopOut, easeValuePopOut, speedPopOut, delayTime, offsetDelayTime);

    /// <summary>Keeps each child's first resting pose and hides the child until its turn.</summary>
    public void CacheAllChildrenInfo()
    {
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            SaveCacheData(child);
            child.gameObject.SetActive(false);
        }
    }

    public void SaveCacheData(Transform child)
    {
        var key = Key(child);
        if (_cacheDic.ContainsKey(key)) return;
        _cacheDic[key] = new CacheState { localPosition = child.localPosition, localRotation = child.localEulerAngles, localScale = child.localScale };
    }

    /// <summary>The child's cached pose; all zero when it was never cached.</summary>
    public CacheState GetCacheData(Transform child) => _cacheDic.TryGetValue(Key(child), out var state) ? state : default;

    public void AnimateEnter(Transform group, AnimateType type, Ease ease, float p, float duration, float delay, float stagger)
    {
        var n = 0;
        for (var i = 0; i < group.childCount; i++)
        {
            var child = group.GetChild(i);
            child.gameObject.SetActive(true);
            var cached = GetCacheData(child);
            var wait = n * stagger + delay;
            switch (type)
            {
                case AnimateType.Fade:
                    var graphic = Faded(child);
                    if (graphic == null) continue;
                    graphic.color = graphic.color.WithAlpha(1f - p);
                    graphic.DOFade(1f, duration).SetDelay(wait).SetEase(ease);
                    break;
                case AnimateType.MoveCenterHorizontal:
                    child.localPosition = cached.localPosition + new Vector3(Side(group, child, cached.localPosition) * p * Size(child).X, 0f, 0f);
                    child.DOLocalMove(cached.localPosition, duration).SetDelay(wait).SetEase(ease);
                    break;
                case AnimateType.MoveCenterVertical:
                    // Below the centre it comes down from above its place; above it, up from below.
                    child.localPosition = cached.localPosition + new Vector3(0f, -Height(group, child, cached.localPosition) * p * Size(child).Y, 0f);
                    child.DOLocalMove(cached.localPosition, duration).SetDelay(wait).SetEase(ease);
                    break;
                case AnimateType.Scale:
                    var s = 1f - Math.Clamp(p, 0f, 1f);
                    child.localScale = new Vector3(s, s, s);
                    child.DOScale(cached.localScale, duration).SetDelay(wait).SetEase(ease);
                    break;
                case AnimateType.MoveBottomToTop:
                    var fade = Group(child);
                    fade.alpha = 0f;
                    child.localPosition = cached.localPosition - new Vector3(0f, RiseDistance * p, 0f);
                    child.DOLocalMove(cached.localPosition, duration).SetDelay(wait).SetEase(ease);
                    fade.DOFade(1f, duration).SetDelay(wait).SetEase(ease);
                    break;
            }
            n++;
        }
    }

    public void AnimateExit(Transform group, AnimateType type, Ease ease, float p, float duration, float delay, float stagger)
    {
        // The last child leaves first.
        var k = group.childCount;
        for (var i = 0; i < group.childCount; i++)
        {
            var child = group.GetChild(i);
            var wait = k * stagger + delay;
            switch (type)
            {
                case AnimateType.Fade:
                    var graphic = Faded(child);
                    if (graphic == null) continue;
                    graphic.DOFade(0f, duration).SetDelay(wait).SetEase(ease);
                    break;
                case AnimateType.MoveCenterHorizontal:
                    child.DOLocalMove(child.localPosition + new Vector3(Side(group, child, child.localPosition) * p * Size(child).X, 0f, 0f), duration).SetDelay(wait).SetEase(ease);
                    break;
                case AnimateType.MoveCenterVertical:
                    child.DOLocalMove(child.localPosition + new Vector3(0f, Height(group, child, child.localPosition) * p * Size(child).Y, 0f), duration).SetDelay(wait).SetEase(ease);
                    break;
                case AnimateType.Scale:
                    var s = 1f - Math.Clamp(p, 0f, 1f);
                    child.DOScale(new Vector3(s, s, s), duration).SetDelay(wait).SetEase(ease);
                    break;
                case AnimateType.MoveBottomToTop:
                    child.gameObject.SetActive(true);
                    var fade = Group(child);
                    child.DOLocalMove(child.localPosition - new Vector3(0f, RiseDistance * p, 0f), duration).SetDelay(wait).SetEase(ease);
                    fade.DOFade(0f, duration).SetDelay(wait).SetEase(ease);
                    break;
            }
            k--;
        }
    }

    private static string Key(Transform child) => child.GetInstanceID().ToString(CultureInfo.InvariantCulture);

    /// <summary>The child's image or text, which a fade works on.</summary>
    private static Graphic? Faded(Transform child) => (Graphic?)child.GetComponent<Image>() ?? child.GetComponent<Text>();

    private static CanvasGroup Group(Transform child) => child.GetComponent<CanvasGroup>() ?? child.gameObject.AddComponent<CanvasGroup>();

    private static Vector2 Size(Transform child) => child is RectTransform rect ? rect.rect.size : Vector2.Zero;

    /// <summary>−1 when the child's centre is left of the panel's (it comes from and leaves to the left), else +1; the entry starts there.</summary>
    private static float Side(Transform group, Transform child, Vector3 at) => Centre(child, at).X - GroupCentre(group).X < 0f ? -1f : 1f;

    /// <summary>−1 when the child's centre is below the panel's, else +1.</summary>
    private static float Height(Transform group, Transform child, Vector3 at) => Centre(child, at).Y - GroupCentre(group).Y < 0f ? -1f : 1f;

    /// <summary>A child's centre in the panel's space when it stands at <paramref name="at"/>.</summary>
    private static Vector2 Centre(Transform child, Vector3 at)
    {
        var p = new Vector2(at.X, at.Y);
        return child is RectTransform rect ? p + rect.rect.center : p;
    }

    private static Vector2 GroupCentre(Transform group) => group is RectTransform rect ? rect.rect.center : Vector2.Zero;
}
