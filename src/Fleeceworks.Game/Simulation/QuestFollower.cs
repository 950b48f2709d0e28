using Panel;
using VornNative.Ads;

/// <summary>
/// A player's habit of following the quests, through pointer events on what is drawn: it takes the
/// lead quest's reward when the banner shows its red dot (ten times with a video, or plainly), and while
/// the lead quest runs and its goal can be bought or used now it taps the banner, then "前往", and acts in
/// the window the popup leads to — buys the next level there (the sheep and shears through the shop's
/// buying habit), uses the boost, takes the safe's money. A guided lead quest is followed through its
/// soft hint, or the home or map button the hint stands for. It claims quest and level-quest rewards
/// when their red dots show (and the daily video quest while it is on that page). It reads the game only
/// to decide and to find what is drawn. Call <see cref="Act"/> once before each frame.
/// </summary>
public sealed class QuestFollower
{
    /// <summary>Seconds between two taps: the time to see what the last one did.</summary>
    public const float TapInterval = 0.5f;

    /// <summary>Game seconds before a lead quest that is still running is tried again; doubled each time, up to <see cref="MaxRetry"/>.</summary>
    public float retryAfter = 20f;

    public const float MaxRetry = 300f;

    /// <summary>Takes a lead quest's reward ten times over with a video (else plainly).</summary>
    public bool doubleWithVideo = true;

    /// <summary>Watches the daily video quest's videos while on the daily page.</summary>
    public bool watchVideoQuest = true;

    private const string Home = "UIRoot/Home/";

    private readonly UpgradeShopper _shopper;
    private bool _shopping;
    private bool _pressed;
    private Vector2 _at;
    private float _wait;
    private float _sinceGo;
    private float _retry;
    private int _triedId;
    private ConditionType _routed = ConditionType.None;

    /// <summary>The guided lead quest whose hint, or button, comes next.</summary>
    private int _guidedId;

    // The boost popup on screen and whether it was used in this opening.
    private Component? _boost;
    private bool _boostUsed;

    /// <param name="shopper">The buying habit to share (the greedy player's); a new one when none.</param>
    public QuestFollower(UpgradeShopper? shopper = null)
    {
        _shopper = shopper ?? new UpgradeShopper();
        _sinceGo = retryAfter;
        _retry = retryAfter;
    }

    public int taps { get; private set; }

    /// <summary>Rewards claimed: lead quests, quest cells and level quests.</summary>
    public int claims { get; private set; }

    /// <summary>True while a press waits for its release or a purchase it started runs.</summary>
    public bool busy => _pressed || _shopping;

    public bool Act()
    {
        if (_pressed)
        {
            Input.Enqueue(new PointerInput(PointerEventKind.Up, _at));
            _pressed = false;
            return true;
        }
        _sinceGo += Simulator.FrameDelta;
        if (_shopping)
        {
            var acted = _shopper.Act();
            _shopping = _shopper.busy;
            return acted;
        }
        // A video covers the screen: the player's video habit deals with it.
        if (AdManagerWrapper.Instance is BaseAdManager { playingVideo: not null }) return false;
        _wait -= Simulator.FrameDelta;
        // While one of its windows is up (arriving, or between two taps), the frame is the habit's: a tap
        // on the map now would land on the window's backdrop.
        if (_wait > 0f) return _engaged;
        return Decide() || _engaged;
    }

    /// <summary>Seconds between two looks when there was nothing to do.</summary>
    private const float LookInterval = 0.25f;

    private UIGameHome? _home;
    private LevelQuest? _levelBadge;
    private Investor? _investor;

    /// <summary>Seconds a window of the quests may stay up without a tap before it is closed.</summary>
    private const float GiveUp = 8f;

    // One of its windows is up, or a tap of its is about to open one.
    private bool _engaged;
    private float _engagedFor;

    private bool Decide()
    {
        var window = FrontWindow();
        bool acted;
        if (window == null)
        {
            _boost = null;
            _engagedFor = 0f;
            acted = OnHome();
            _engaged = acted;
        }
        else if (!Mine(window))
        {
            _engaged = false;
            acted = false;
        }
        else
        {
            _engaged = true;
            _engagedFor += LookInterval;
            acted = _engagedFor > GiveUp ? Tap(window.Find(POPBase.ClosePath)) : InWindow(window);
            if (acted) _engagedFor = 0f;
        }
        if (!acted) _wait = LookInterval;
        return acted;
    }

    private static readonly Type[] Windows =
    [
        typeof(POPSuccess), typeof(POPQuest), typeof(UIQuest), typeof(UIUpgrade), typeof(POPUPFactory), typeof(POPLeader), typeof(UIFactoryManager),
        typeof(POPUPSheep), typeof(POPUPShears), typeof(POPDouble), typeof(POPGirl), typeof(POPCollect), typeof(POPBXX), typeof(POPGarbage),
        typeof(POPInvest),
    ];

    /// <summary>A window this habit opens or is led to.</summary>
    private static bool Mine(Transform window)
    {
        foreach (var type in Windows)
        {
            if (window.gameObject.GetComponent(type) != null) return true;
        }
        return false;
    }

    // ---- the home screen --------------------------------------------------------------------

    private bool OnHome()
    {
        if (!_home.IsAlive()) _home = Object.FindObjectOfType<UIGameHome>();
        var home = _home;
        if (home == null) return false;
        var record = GameSave.questData;
        var lead = record.leadQuestID > 0 ? ConfigManager.Instance.GetQuest(QuestType.leadQUest, record.leadQuestID) : null;
        if (_guidedId != 0)
        {
            var id = _guidedId;
            _guidedId = 0;
            if (lead != null && lead.id == id && FollowGuide((ConditionType)lead.condition.Type)) return true;
        }
        if (Shown(home.leadQuestRedDot)) return Tap(home.leadBtn);
        if (Shown(home.questRedDot)) return Tap(Find(Home + HomeButtonType.Quest));
        if (!_levelBadge.IsAlive()) _levelBadge = Object.FindObjectOfType<LevelQuest>();
        if (_levelBadge != null && Shown(_levelBadge.receive)) return Tap(Find(Home + HomeButtonType.LevelQuest));
        if (lead == null) return false;
        // A new lead quest is tried at once; one that is still running after a try, less and less often.
        if (lead.id != _triedId) _retry = 0f;
        if (_sinceGo < _retry) return false;
        var kind = (ConditionType)lead.condition.Type;
        if (!CanDoNow(kind)) return false;
        _retry = lead.id == _triedId ? MathF.Min(MathF.Max(_retry * 2f, retryAfter), MaxRetry) : retryAfter;
        _triedId = lead.id;
        _sinceGo = 0f;
        if (MapGoal(kind)) return true;
        return Tap(home.leadBtn);
    }

    /// <summary>A guided quest: its soft hint when one shows, else the home or map button it points at.</summary>
    private bool FollowGuide(ConditionType kind)
    {
        if (UIManager.Instance?.softGuide is Component { gameObject.activeInHierarchy: true } soft && Tap(soft.transform.Find("Root/Click"))) return true;
        return kind switch
        {
            ConditionType.DoubleProduce => Tap(Find(Home + HomeButtonType.DoubleProduce)),
            ConditionType.AutoShear => Tap(Find(Home + HomeButtonType.BreederGirl)),
            ConditionType.AutoCollectMoney => TapMap("CollectMoney"),
            ConditionType.OnLine => TapMap("Safe"),
            _ => false,
        };
    }

    /// <summary>Goals reached on the map itself: a garbage heap to clear, the investor while he talks.</summary>
    private bool MapGoal(ConditionType kind)
    {
        switch (kind)
        {
            case ConditionType.Garbage:
            {
                var fold = SheepFold.Instance;
                if (fold == null) return false;
                foreach (var heap in fold.garbageList)
                {
                    if (heap != null && heap.gameObject.activeInHierarchy && TapWorld(heap.transform.position)) return true;
                }
                return false;
            }
            case ConditionType.Investor:
            {
                var investor = Investor();
                return investor != null && investor.IsTalking && investor.col is { enabled: true } && TapMap("Investor");
            }
            default:
                return false;
        }
    }

    private Investor? Investor()
    {
        if (!_investor.IsAlive()) _investor = Object.FindObjectOfType<Investor>();
        return _investor;
    }

    /// <summary>Whether the goal of <paramref name="kind"/> can be bought or used now.</summary>
    private bool CanDoNow(ConditionType kind)
    {
        var record = GameSave.questData;
        var config = GameConfig.Data;
        switch (kind)
        {
            case ConditionType.Buy:
                return record.buyCount < config.BuySheed;
            case ConditionType.AutoShear:
                return record.girlCount > 0;
            case ConditionType.AutoCollectMoney:
                return record.outCollectCount > 0;
            case ConditionType.DoubleProduce:
                return record.doubleCount > 0;
            case ConditionType.OnLine:
                return GameSave.Data.baoXianXiang > 0;
            case ConditionType.Garbage:
                return SheepFold.Instance is { garbageList.Count: > 0 };
            case ConditionType.Investor:
                return record.investCount > 0 && Investor() is { IsTalking: true };
            default:
                return NextCost(kind) is { } cost && cost <= GameSave.Data.money;
        }
    }

    /// <summary>The price of the next step of an upgrade goal; none when there is none to buy.</summary>
    private static float? NextCost(ConditionType kind)
    {
        var save = GameSave.Data;
        var config = ConfigManager.Instance;
        if (SheepKind(kind) is { } k)
        {
            var level = save.sheepLevels[k];
            if (level >= config.GetSheepMaxLevel(k) || (k > 0 && save.sheepLevels[k - 1] <= 0)) return null;
            return config.GetSheep(k, level)?.cost;
        }
        if (Building(kind) is { } type)
        {
            var next = ShopLevels.BuiltLevel(type) + 1;
            return next > ShopLevels.MaxLevel(type) ? null : ShopLevels.BuildingCost(type, next);
        }
        return kind switch
        {
            ConditionType.Sciss => save.shearsLevel < config.GetShearsMaxLevel() ? config.GetShears(save.shearsLevel + 1)?.cost : null,
            ConditionType.Leader => save.directorLevel < config.GetDirectorMaxLevel() ? config.GetDirector(save.directorLevel + 1)?.cost : null,
            _ => null,
        };
    }

    private static int? SheepKind(ConditionType kind) => kind switch
    {
        ConditionType.SheepWhite => 0,
        ConditionType.SheepBlack => 1,
        ConditionType.SheepBrown => 2,
        ConditionType.SheepGolden => 3,
        ConditionType.SheepColour => 4,
        _ => null,
    };

    private static ProductType? Building(ConditionType kind) => kind switch
    {
        ConditionType.Fold => ProductType.Wool,
        >= ConditionType.Cloth and <= ConditionType.Coat => (ProductType)((int)kind - 9),
        ConditionType.Bxx => ProductType.Bxx,
        _ => null,
    };

    // ---- windows ------------------------------------------------------------------------------

    /// <summary>The front-most window on screen (the soft hint's overlay and the preview holder aside).</summary>
    private static Transform? FrontWindow() => FrontOf(UITopManager.Instance) ?? FrontOf(UIManager.Instance);

    private static Transform? FrontOf(Component? manager)
    {
        if (manager == null) return null;
        var root = manager.transform;
        for (var i = root.childCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            if (!child.gameObject.activeSelf || child.GetComponent<ISoftGuidePanel>() != null || child.GetComponent<WindowPreview>() != null) continue;
            return child;
        }
        return null;
    }

    private bool InWindow(Transform window)
    {
        // A window still arriving or leaving takes no taps yet.
        if (!UIHabit.Ready(window)) return false;
        if (window.GetComponent<POPSuccess>() != null) return Tap(window.Find(POPBase.OKPath));
        if (window.GetComponent<POPQuest>() is { } lead) return InLeadPopup(lead);
        if (window.GetComponent<UIQuest>() is { } quests) return InQuestWindow(quests);
        if (window.GetComponent<UIUpgrade>() is { } levels) return Claim(levels) || Tap(levels.close);
        if (window.GetComponent<POPUPFactory>() is { } building)
        {
            var buy = building._state == POPUPFactory.StateBuy && building._data.CostMoney <= GameSave.Data.money;
            return Tap(window.Find(buy ? POPBase.OKPath : POPBase.ClosePath));
        }
        if (window.GetComponent<POPLeader>() is { } leader)
        {
            var buy = leader._data != null && leader._data.cost <= GameSave.Data.money;
            return Tap(window.Find(buy ? POPBase.OKPath : POPBase.ClosePath));
        }
        if (window.GetComponent<UIFactoryManager>() is { } manager) return InManager(manager);
        // The shop's habit's popups, left over from a purchase it gave up.
        if (window.GetComponent<POPUPSheep>() != null || window.GetComponent<POPUPShears>() != null) return Tap(window.Find(POPBase.ClosePath));
        if (window.GetComponent<POPDouble>() != null) return UseBoost(window, GameSave.questData.doubleCount);
        if (window.GetComponent<POPGirl>() != null) return UseBoost(window, GameSave.questData.girlCount);
        if (window.GetComponent<POPCollect>() != null) return UseBoost(window, GameSave.questData.outCollectCount);
        if (window.GetComponent<POPBXX>() != null)
        {
            var take = GameSave.Data.baoXianXiang > 0 ? window.Find("Bg/Get") : null;
            return Tap(take != null && take.gameObject.activeInHierarchy ? take : window.Find(POPBase.ClosePath));
        }
        if (window.GetComponent<POPGarbage>() != null) return Tap(window.Find(POPBase.OKPath));
        if (window.GetComponent<POPInvest>() != null)
        {
            return Tap(window.Find(GameSave.questData.investCount > 0 ? POPBase.OKPath : POPBase.ClosePath));
        }
        return false;
    }

    private bool InLeadPopup(POPQuest popup)
    {
        if (popup.isComplete)
        {
            var take = doubleWithVideo ? popup.okDouble : popup.get;
            if (!Tap(take)) return false;
            claims++;
            return true;
        }
        var row = popup.quest;
        _routed = row != null ? (ConditionType)row.condition.Type : ConditionType.None;
        _guidedId = row is { guideID: > 0 } ? row.id : 0;
        _sinceGo = 0f;
        return Tap(popup.transform.Find(POPBase.OKPath));
    }

    private bool InQuestWindow(UIQuest window)
    {
        var page = window.curFactory as UIQuestBase;
        if (page != null && Claim(page)) return true;
        var shown = window.switchChild != null ? window.switchChild.index : 0;
        for (var tab = 0; tab < 2; tab++)
        {
            if (tab == shown) continue;
            var dot = window.transform.Find(UIPageManagerBase.RedDotPath + "/Dot" + tab.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (dot != null && dot.gameObject.activeSelf) return Tap(window.transform.Find(UIPageManagerBase.TabsPath + "/Tab" + tab.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        return Tap(window.close);
    }

    /// <summary>Taps the first claim button in sight of a quest list.</summary>
    private bool Claim(UIQuestBase list)
    {
        foreach (var cell in list.items)
        {
            var data = cell.data;
            if (data == null || !cell.gameObject.activeInHierarchy || cell.receive == null || !cell.receive.gameObject.activeInHierarchy) continue;
            if (data.IsVideoQuest && !watchVideoQuest) continue;
            if (!InView(cell.receive.transform, list.scrollRect)) continue;
            if (!Tap(cell.receive)) continue;
            claims++;
            return true;
        }
        return false;
    }

    /// <summary>The management window a sheep or shears quest led to: the shop's habit buys there, or it is closed.</summary>
    private bool InManager(UIFactoryManager window)
    {
        var kind = _routed;
        _routed = ConditionType.None;
        var save = GameSave.Data;
        if (NextCost(kind) is { } cost && cost <= save.money)
        {
            Upgrade? target = SheepKind(kind) is { } k ? new Upgrade(Upgrade.Unit.Sheep, k, save.sheepLevels[k] + 1, cost, 0)
                : kind == ConditionType.Sciss ? new Upgrade(Upgrade.Unit.Shears, 0, save.shearsLevel + 1, cost, 0)
                : null;
            if (target != null)
            {
                _shopper.Buy(target.Value);
                _shopping = true;
                return _shopper.Act();
            }
        }
        return Tap(window.close);
    }

    /// <summary>A boost popup: used once while today's allowance lasts (the video is the video habit's), then closed.</summary>
    private bool UseBoost(Transform window, int left)
    {
        if (!ReferenceEquals(_boost, window))
        {
            _boost = window;
            _boostUsed = false;
        }
        if (!_boostUsed && left > 0)
        {
            _boostUsed = true;
            return Tap(window.Find(POPBase.OKPath));
        }
        _boost = null;
        return Tap(window.Find(POPBase.ClosePath));
    }

    // ---- taps ---------------------------------------------------------------------------------

    private static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    private static Transform? Find(string path) => GameObject.Find(path)?.transform;

    private bool Tap(Component? target) => target != null && Tap(target.transform);

    private bool Tap(GameObject? target) => target != null && Tap(target.transform);

    private bool Tap(Transform? target)
    {
        if (target is not RectTransform rt || !rt.gameObject.activeInHierarchy) return false;
        return Press(VideoWatcher.ScreenCenter(rt));
    }

    /// <summary>A map button by its type, when it stands in view.</summary>
    private bool TapMap(string type)
    {
        foreach (var button in Object.FindObjectsOfType<MapButton>())
        {
            if (button.type == type && button.gameObject.activeInHierarchy) return TapWorld(button.transform.position);
        }
        return false;
    }

    private bool TapWorld(Vector3 world)
    {
        var camera = Camera.main;
        if (camera == null) return false;
        var s = camera.WorldToScreenPoint(world);
        var r = camera.pixelRect;
        // Clear of the top bar and the home buttons.
        if (s.X < r.xMin || s.X > r.xMax || s.Y < r.yMin + r.height * 0.12f || s.Y > r.yMax - r.height * 0.12f) return false;
        return Press(new Vector2(s.X, s.Y));
    }

    private bool Press(Vector2 at)
    {
        _at = at;
        Input.Enqueue(new PointerInput(PointerEventKind.Down, at));
        _pressed = true;
        _wait = TapInterval;
        taps++;
        return true;
    }

    /// <summary>True when the centre of <paramref name="element"/> lies inside the list's view.</summary>
    private static bool InView(Transform element, ScrollRect? list)
    {
        if (list == null) return true;
        var view = (RectTransform)list.transform;
        var r = view.rect;
        var at = VideoWatcher.ScreenCenter((RectTransform)element);
        var a = RectTransformUtility.WorldToScreenPoint(null, view.TransformPoint(new Vector3(r.xMin, r.yMin, 0f)));
        var b = RectTransformUtility.WorldToScreenPoint(null, view.TransformPoint(new Vector3(r.xMax, r.yMax, 0f)));
        return at.Y >= MathF.Min(a.Y, b.Y) && at.Y <= MathF.Max(a.Y, b.Y);
    }
}
