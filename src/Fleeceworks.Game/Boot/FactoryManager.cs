/*
 * Keeps the factory scene's shared state behind one static Instance, set in Awake. Start resumes a
 * saved boost and then calls RefreshData, which runs again on each OnRefreshFactoryData event
 * while the component is enabled. Update counts the boost down in GameSave.timeData, so the time
 * left lives in the save record and not here. BuySheep reaches OnAdsComplete directly or through
 * the ad callback, and that method makes the sheep and then counts the purchase.
 */
using VornEvents;
using VornNative.Ads;
using VornNative.Analytics;
using VornUtils;

/// <summary>
/// Root of the production line in the game scene. Holds the line's groups, the director's travel-speed
/// and income factors and the double-income boost, refreshes the whole line from the records and the
/// tables, and carries the buy-sheep and collect-all actions.
/// </summary>
public class FactoryManager : Behaviour
{
    public static FactoryManager? Instance { get; private set; }

    public ProductGroup? woolGroup;
    public RoleGroup? roleGroup;
    public PlantGroup? plantGroup;
    public ConvertBeltGroup? convertBeltGroup;
    public SheepFold? sheepFold;
    public Fence? fence;
    public BhvEasyPool? iconPool;
    public float initLeaderSpeed = 1f;

    public float leaderSpeed = 1f;
    public float leaderProduceValue = 1f;
    public bool enableDoubleProduceValue;
    private float _doubleProduceTimer;

    private GlobalEvent.GlobalDelegate? _onRefresh;

    /// <summary>
    /// A director productValue of 50 gives 1.5, and the boost makes that 3.
    /// </summary>
    public float GlobalProduceValue => leaderProduceValue * (enableDoubleProduceValue ? 2f : 1f);

    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this object, so a manager that woke later keeps
        // its registration.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        _onRefresh ??= RefreshData;
        GlobalEvent.Addlistener(GameEvents.OnRefreshFactoryData, _onRefresh);
    }

    protected override void OnDisable()
    {
        if (_onRefresh != null) GlobalEvent.Removelistener(GameEvents.OnRefreshFactoryData, _onRefresh);
    }

    protected override void Start()
    {
        if (GameSave.timeData.doubleProduceTimer > 1f) enableDoubleProduceValue = true;
        RefreshData();
    }

    protected override void Update()
    {
        if (!enableDoubleProduceValue) return;
        var time = GameSave.timeData;
        _doubleProduceTimer += Time.deltaTime;
        if (_doubleProduceTimer >= 1f)
        {
            // Only whole seconds leave the record and the fraction carries over: 1.25 takes 1 and
            // keeps 0.25.
            var whole = MathF.Truncate(_doubleProduceTimer);
            time.doubleProduceTimer -= whole;
            _doubleProduceTimer -= whole;
        }
        if (time.doubleProduceTimer <= 0f)
        {
            time.doubleProduceTimer = 0f;
            enableDoubleProduceValue = false;
        }
    }

    public void RefreshData()
    {
        var save = GameSave.Data;
        // At level 0, or when the table has no such row, both factors keep their last values,
        // which begin at 1.
        if (save.directorLevel > 0)
        {
            var director = ConfigManager.Instance.GetDirector(save.directorLevel);
            if (director != null)
            {
                // Starts from initLeaderSpeed, not leaderSpeed, so repeated refreshes do not
                // compound: transitSpeed 20 on a base of 1 gives 1.2 every time.
                leaderSpeed = initLeaderSpeed * (director.transitSpeed / 100f + 1f);
                leaderProduceValue = director.productValue / 100f + 1f;
            }
        }
        woolGroup?.SetSpeed(leaderSpeed);
        fence?.SetSprite();
        sheepFold?.RefreshData();
        roleGroup?.RefreshData();
        plantGroup?.RefreshData();
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
    }

    public void DoubleProduceValue()
    {
        enableDoubleProduceValue = true;
        // Adds to what is left, so a second boost extends the first.
        GameSave.timeData.doubleProduceTimer += GameConfig.Data.DoubleProduceTime;
        GameSave.questData.SetDoubleProduceCount();
    }

    public void CollectAllMoney()
    {
        plantGroup?.SetAutoCollect(GameConfig.Data.AutoCollectRewardTime);
        GameSave.questData.SetAutoCollectMoneyCount();
    }

    public void BuySheep()
    {
        AnalyticsWrapper.Instance.Report("yijianmaiyang");
        var record = GameSave.questData;
        if (record.buyCount >= GameConfig.Data.BuySheed)
        {
            GlobalEvent.Dispatcher(GameEvents.OnShowTips, "今天剩余次数0");
            return;
        }
        // No ad is asked for while allBuyCount is still 0.
        if (record.allBuyCount == 0)
        {
            OnAdsComplete();
            return;
        }
        Debug.Log("看广告之后一键买羊");
        AdManagerWrapper.Instance.ShowRewardVideoAd(success =>
        {
            if (success) OnAdsComplete();
            else Debug.Log("失败");
        });
    }

    public void OnAdsComplete()
    {
        var fold = sheepFold;
        if (fold == null) return;
        var kinds = 1;
        // Counts kinds up to the first later timer that is not positive; kind 0 is always
        // included. Timers 5, 3, 0, 2 give 2, since the gap ends the count before kind 3.
        for (var i = 1; i < fold.totalTimers.Length && fold.totalTimers[i] > 0f; i++) kinds = i + 1;
        fold.isWait = fold.sheepWaitQueue.Count;
        var count = GameConfig.Data.BuySheedCount;
        for (var i = 0; i < count; i++) fold.CreateSheep(MyRandom.Range(0, kinds));
        fold.isWait = 0;
        GameSave.questData.SetBuyCount();
    }
}
