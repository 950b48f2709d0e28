using Panel;

/// <summary>
/// The tapper's play (shearing, collecting, watching videos to their end) plus the greedy buying habit:
/// each time it can afford the upgrade with the best income gain per cost, it buys it through the
/// shop's screens (<see cref="UpgradeShopper"/>). It takes the offline-earnings popup through its
/// button when a new session opens with one. Only pointer events, as <see cref="TapperPlayer"/>.
/// </summary>
public sealed class GreedyPlayer
{
    private readonly TapperPlayer _tapper = new();
    private readonly UpgradeShopper _shopper = new();
    private readonly QuestFollower _quests;
    private bool _pressed;

    public GreedyPlayer() => _quests = new QuestFollower(_shopper);
    private Vector2 _at;

    public UpgradeShopper shopper => _shopper;

    public QuestFollower quests => _quests;

    public int taps => _tapper.taps + _shopper.purchases + _quests.taps;

    public bool busy => _tapper.busy || _shopper.busy || _quests.busy || _pressed;

    public bool Act()
    {
        if (_pressed)
        {
            Input.Enqueue(new PointerInput(PointerEventKind.Up, _at));
            _pressed = false;
            return true;
        }
        if (_tapper.busy) return _tapper.Act();
        if (_quests.busy) return _quests.Act();
        if (_shopper.busy) return _shopper.Act();
        if (TakeOffline()) return true;
        if (_quests.Act()) return true;
        if (_shopper.Act()) return true;
        return _shopper.busy || _tapper.Act();
    }

    /// <summary>The offline popup waits on screen: take the sum with its "领取" button.</summary>
    private bool TakeOffline()
    {
        var root = UIManager.Instance != null ? UIManager.Instance.transform : null;
        if (root == null) return false;
        foreach (var child in root.children)
        {
            if (!child.gameObject.activeSelf || child.GetComponent<POPOffline>() == null) continue;
            var mask = child.Find("Mask");
            if (mask != null && mask.gameObject.activeSelf) return false;
            var take = child.Find(POPBase.ClosePath);
            if (take == null) return false;
            _at = VideoWatcher.ScreenCenter((RectTransform)take);
            Input.Enqueue(new PointerInput(PointerEventKind.Down, _at));
            _pressed = true;
            return true;
        }
        return false;
    }
}
