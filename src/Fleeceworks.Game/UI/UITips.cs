using System.Collections;
using VornEvents;

/// <summary>
/// The floating tip line: any screen dispatches "OnShowTips" with a message, and a line with that text
/// rises 2 units over a second, then goes back to the pool. At most four lines fly at once when the
/// pool holds no more; further messages are dropped.
/// </summary>
public class UITips : Behaviour
{
    private const int MaxCreated = 3;
    private const float RiseHeight = 2f;
    private const float RiseTime = 1f;

    public BhvEasyPool? bhvEasyPool;

    private GlobalEvent.GlobalDelegate<string>? _onShowTips;

    protected override void Awake()
    {
        if (!bhvEasyPool.IsAlive()) bhvEasyPool = GetComponent<BhvEasyPool>();
        _onShowTips = OnShowTips;
    }

    protected override void OnEnable() => GlobalEvent.Addlistener(GameEvents.OnShowTips, _onShowTips!);

    protected override void OnDisable() => GlobalEvent.Removelistener(GameEvents.OnShowTips, _onShowTips!);

    // What the start could not read or will not be able to save is told as soon as the game screen is up.
    protected override void Start() => StartCoroutine(ShowStartNotices());

    private IEnumerator ShowStartNotices()
    {
        // From the next frame: the canvas is laid out only after the first, and the rise is measured from it.
        yield return null;
        while (SaveRecovery.TakeNotice(out var notice))
        {
            GlobalEvent.Dispatcher(GameEvents.OnShowTips, notice);
            // One at a time: tips start at the same place and would cover each other.
            yield return new WaitForSeconds(RiseTime);
        }
    }

    public void OnShowTips(string value)
    {
        var pool = bhvEasyPool;
        if (!pool.IsAlive()) return;
        if (pool.stack.Count == 0 && CreatedCount(pool) > MaxCreated) return;
        var tip = pool.Get();
        if (tip == null) return;
        var label = tip.GetComponentInChildren<Text>(true);
        if (label != null) label.text = value;
        tip.transform.DOKill();
        tip.transform.DOMoveY(transform.position.Y + RiseHeight, RiseTime).OnComplete(() => pool.Put(tip));
    }

    /// <summary>Tip copies the pool has made so far (its children, less the template when it is one).</summary>
    private static int CreatedCount(BhvEasyPool pool)
    {
        var count = pool.transform.childCount;
        var template = pool.cloneObject;
        if (template.IsAlive() && template.transform.parent == pool.transform) count--;
        return count;
    }
}
