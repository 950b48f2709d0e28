using Panel;

/// <summary>
/// A player's buying habit: whenever the money held covers the best upgrade on offer (by
/// <see cref="UpgradeChooser"/>), it buys it through the screens as a finger would — the home
/// "manager" button, the tab, the cell or button of the upgrade (scrolling the lists with the wheel
/// until it is in sight), the popup's OK — and closes the window again. It only reads the game to
/// decide and to find what is drawn; every action is a pointer event. Call <see cref="Act"/> once
/// before each frame; it says whether it acted (or is in the middle of a purchase).
/// </summary>
public sealed class UpgradeShopper
{
    /// <summary>Seconds between two looks at what could be bought.</summary>
    public const float LookInterval = 1f;

    /// <summary>Seconds an animation or a redraw is given before the next tap.</summary>
    private const float Settle = 0.45f;

    /// <summary>Seconds after which a purchase that went wrong is given up.</summary>
    private const float GiveUp = 8f;

    private const string ManagerButton = "UIRoot/Home/manager";
    private const float WheelStep = 120f;

    private enum Step
    {
        Idle,
        OpenManager,
        OpenTab,
        FindTarget,
        Confirm,
        CloseManager,
    }

    private readonly UpgradeChooser _chooser = new();
    private readonly Finger _finger = new();
    private Step _step;
    private float _wait;
    private float _elapsed;
    private float _look;
    private Upgrade _target;

    /// <summary>Fired with each upgrade once the save shows it bought.</summary>
    public Action<Upgrade>? bought;

    public int purchases { get; private set; }

    /// <summary>Purchases given up (a screen that did not answer as expected).</summary>
    public int abandoned { get; private set; }

    public bool busy => _step != Step.Idle || _finger.pressed;

    public UpgradeChooser chooser => _chooser;

    public bool Act()
    {
        if (_finger.Release()) return true;
        if (_step == Step.Idle) return Look();
        _elapsed += Simulator.FrameDelta;
        if (_elapsed > GiveUp) return Abandon();
        _wait -= Simulator.FrameDelta;
        if (_wait > 0f) return true;
        switch (_step)
        {
            case Step.OpenManager:
                return OpenManager();
            case Step.OpenTab:
                return OpenTab();
            case Step.FindTarget:
                return FindTarget();
            case Step.Confirm:
                return Confirm();
            default:
                return CloseManager();
        }
    }

    /// <summary>
    /// Buys <paramref name="target"/> now, whatever the chooser would pick (a quest asks for it): from the
    /// management window when it is open already (a quest led there), else from the home button.
    /// </summary>
    public void Buy(Upgrade target)
    {
        _target = target;
        _elapsed = 0f;
        _wait = 0f;
        _step = Manager() != null ? Step.OpenTab : Step.OpenManager;
    }

    private bool Look()
    {
        _look -= Simulator.FrameDelta;
        if (_look > 0f) return false;
        _look = LookInterval;
        if (AnyWindowOpen()) return false;
        var best = _chooser.Best();
        if (best == null || best.Value.cost > GameSave.Data.money) return false;
        _target = best.Value;
        _step = Step.OpenManager;
        _elapsed = 0f;
        _wait = 0f;
        return false;
    }

    /// <summary>Another screen is up (a popup, a video): the player deals with that first.</summary>
    private static bool AnyWindowOpen()
    {
        var root = UIManager.Instance != null ? UIManager.Instance.transform : null;
        if (root == null) return true;
        foreach (var child in root.children)
        {
            if (child.gameObject.activeSelf && child.GetComponent<WindowPreview>() == null) return true;
        }
        var top = UITopManager.Instance != null ? UITopManager.Instance.transform : null;
        if (top != null)
        {
            foreach (var child in top.children)
            {
                if (child.gameObject.activeSelf && child.GetComponent<OnLineDay>() == null) return true;
            }
        }
        return VornNative.Ads.AdManagerWrapper.Instance is VornNative.Ads.BaseAdManager { playingVideo: not null };
    }

    private bool OpenManager()
    {
        var button = GameObject.Find(ManagerButton);
        if (button == null) return Abandon();
        Tap(button.transform, Settle + 0.1f);
        _step = Step.OpenTab;
        return true;
    }

    private static UIFactoryManager? Manager()
    {
        var root = UIManager.Instance != null ? UIManager.Instance.transform : null;
        if (root == null) return null;
        foreach (var child in root.children)
        {
            if (child.gameObject.activeSelf && child.GetComponent<UIFactoryManager>() is { } window) return window;
        }
        return null;
    }

    private static int TabOf(Upgrade.Unit unit) => unit switch
    {
        Upgrade.Unit.Building => UIFactoryManager.TabBuildings,
        Upgrade.Unit.Sheep => UIFactoryManager.TabSheep,
        Upgrade.Unit.Shears => UIFactoryManager.TabShears,
        _ => UIFactoryManager.TabLeader,
    };

    private bool OpenTab()
    {
        var window = Manager();
        if (window == null) return true;
        var tab = window.transform.Find(UIPageManagerBase.TabsPath + "/Tab" + TabOf(_target.unit).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (tab == null) return Abandon();
        Tap(tab, Settle);
        _step = Step.FindTarget;
        return true;
    }

    private bool FindTarget()
    {
        var window = Manager();
        if (window == null) return Abandon();
        var pages = window.transform.Find(UIPageManagerBase.SwitchPath)!;
        switch (_target.unit)
        {
            case Upgrade.Unit.Director:
            {
                var up = pages.Find("UILeader/LevelUp");
                if (up == null || !up.gameObject.activeInHierarchy) return Abandon();
                Tap(up, Settle);
                _step = Step.CloseManager;
                return true;
            }
            case Upgrade.Unit.Sheep:
            {
                var tab = pages.GetComponentInChildren<UISheep>();
                if (tab == null || _target.index >= tab.items.Length) return Abandon();
                var row = tab.items[_target.index].transform;
                var button = row.Find("SwitchChild/LevelUp") is { } up && up.gameObject.activeInHierarchy ? up : row.Find("SwitchChild/UnLock");
                return TapInList(button, tab.scrollRect, null);
            }
            case Upgrade.Unit.Shears:
            {
                var tab = pages.GetComponentInChildren<UISciss>();
                var item = tab != null ? Array.Find(tab.items, i => i.id == _target.level - 1) : null;
                return TapInList(item?.transform.Find("SwitchChild/UnLock"), tab?.scrollRect, null);
            }
            default:
            {
                var tab = pages.GetComponentInChildren<UIFactory>();
                if (tab?.scrollRoot == null || _target.index >= tab.scrollRoot.childCount) return Abandon();
                var row = tab.scrollRoot.GetChild(_target.index).GetComponent<FactoryItem>()!;
                var cell = Array.Find(row.items, c => c.id == _target.level - 1);
                var list = tab.scrollRoot.parent != null ? tab.scrollRoot.parent.GetComponent<ScrollRect>() : null;
                if (cell == null)
                {
                    // Not among the strip's cells yet: bring the row in sight, then turn the strip towards the level.
                    if (!InView(row.transform, list)) return Wheel(list, row.transform);
                    return Wheel(row.scrollRect, null, towardsEnd: row.items.Length > 0 && row.items[0].id < _target.level - 1);
                }
                return TapInList(cell.transform.Find("MoneyBtn"), list, row.scrollRect);
            }
        }
    }

    /// <summary>Taps an element once it is in sight in both lists around it, turning the wheel over a list that hides it.</summary>
    private bool TapInList(Transform? element, ScrollRect? outer, ScrollRect? inner)
    {
        if (element == null || !element.gameObject.activeInHierarchy) return Abandon();
        if (!InView(element, outer)) return Wheel(outer, element);
        if (!InView(element, inner)) return Wheel(inner, element);
        Tap(element, Settle);
        _step = Step.Confirm;
        return true;
    }

    private bool Confirm()
    {
        var popup = OpenPopup();
        if (popup == null) return true;
        var ok = popup.transform.Find(POPBase.OKPath);
        if (ok == null || !ok.gameObject.activeInHierarchy) return Abandon();
        Tap(ok, Settle);
        _step = Step.CloseManager;
        return true;
    }

    /// <summary>The upgrade popup on screen and done with its entry (its mask no longer blocks taps).</summary>
    private static POPBase? OpenPopup()
    {
        var root = UIManager.Instance != null ? UIManager.Instance.transform : null;
        if (root == null) return null;
        foreach (var child in root.children)
        {
            if (!child.gameObject.activeSelf) continue;
            var popup = child.GetComponent<POPBase>();
            if (popup is POPUPFactory or POPUPSheep or POPUPShears && child.Find("Mask") is { } mask && !mask.gameObject.activeSelf) return popup;
        }
        return null;
    }

    private bool CloseManager()
    {
        if (OpenPopup() != null) return true;
        if (Bought())
        {
            purchases++;
            bought?.Invoke(_target);
        }
        var window = Manager();
        var close = window != null ? window.transform.Find(UIPageManagerBase.ClosePath) : null;
        if (close != null) Tap(close, Settle);
        _step = Step.Idle;
        _look = 0f;
        return close != null;
    }

    private bool Bought()
    {
        var save = GameSave.Data;
        return _target.unit switch
        {
            Upgrade.Unit.Building => ShopLevels.BuiltLevel((ProductType)_target.index) >= _target.level,
            Upgrade.Unit.Sheep => save.sheepLevels[_target.index] >= _target.level,
            Upgrade.Unit.Shears => save.shearsLevel >= _target.level,
            _ => save.directorLevel >= _target.level,
        };
    }

    /// <summary>Gives the purchase up and closes what it had opened.</summary>
    private bool Abandon()
    {
        abandoned++;
        _step = Step.CloseManager;
        _elapsed = 0f;
        var popup = OpenPopup();
        var close = popup != null ? popup.transform.Find(POPBase.ClosePath) : null;
        if (close != null)
        {
            Tap(close, Settle);
            return true;
        }
        return CloseManager();
    }

    private void Tap(Transform element, float settle)
    {
        _finger.Press(VideoWatcher.ScreenCenter((RectTransform)element));
        _wait = settle;
    }

    /// <summary>Turns the mouse wheel over a list towards <paramref name="element"/> (or towards its end).</summary>
    private bool Wheel(ScrollRect? list, Transform? element, bool towardsEnd = true)
    {
        if (list == null) return Abandon();
        var view = (RectTransform)list.transform;
        var centre = VideoWatcher.ScreenCenter(view);
        if (element != null)
        {
            var at = VideoWatcher.ScreenCenter((RectTransform)element);
            // Screen y grows upwards; list rows and strip cells further on lie below or to the right.
            towardsEnd = list.vertical ? at.Y < centre.Y : at.X > centre.X;
        }
        // The wheel away from the player shows what is above; a sideways turn to the left shows what is further right.
        var delta = towardsEnd ? -WheelStep : WheelStep;
        var turn = list.vertical ? new Vector2(0f, delta) : new Vector2(delta, 0f);
        Input.Enqueue(new PointerInput(PointerEventKind.Scroll, centre, 0, turn));
        _wait = 0.1f;
        return true;
    }

    /// <summary>True when <paramref name="element"/>'s centre lies inside the list's view (always, without a list).</summary>
    private static bool InView(Transform element, ScrollRect? list)
    {
        if (list == null) return true;
        var view = (RectTransform)list.transform;
        var r = view.rect;
        var at = VideoWatcher.ScreenCenter((RectTransform)element);
        var a = RectTransformUtility.WorldToScreenPoint(null, view.TransformPoint(new Vector3(r.xMin, r.yMin, 0f)));
        var b = RectTransformUtility.WorldToScreenPoint(null, view.TransformPoint(new Vector3(r.xMax, r.yMax, 0f)));
        var size = ((RectTransform)element).rect.size * 0.5f;
        var scale = (b - a) / r.size;
        var half = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y));
        return at.X - half.X >= MathF.Min(a.X, b.X) - 1f && at.X + half.X <= MathF.Max(a.X, b.X) + 1f
            && at.Y - half.Y >= MathF.Min(a.Y, b.Y) - 1f && at.Y + half.Y <= MathF.Max(a.Y, b.Y) + 1f;
    }

    /// <summary>A press in one frame and its release in the next.</summary>
    private sealed class Finger
    {
        private Vector2 _at;

        public bool pressed { get; private set; }

        public void Press(Vector2 at)
        {
            _at = at;
            pressed = true;
            Input.Enqueue(new PointerInput(PointerEventKind.Down, at));
        }

        /// <summary>Releases a press made in the frame before; true when it did.</summary>
        public bool Release()
        {
            if (!pressed) return false;
            pressed = false;
            Input.Enqueue(new PointerInput(PointerEventKind.Up, _at));
            return true;
        }
    }
}
