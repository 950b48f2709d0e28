namespace Panel;

/// <summary>
/// The leader tab of the factory management window: every director level in a recycled list (the
/// current one marked), and the button that buys the next level for its price.
/// </summary>
public class UILeader : Behaviour, IFactory
{
    public const int maxCount = 5;
    public const int CellGap = 85;

    /// <summary>Seconds the list takes to move to a newly bought level.</summary>
    public const float MoveSeconds = 0.5f;

    public int curLevel;
    public RectTransform? scrollRoot;
    public GameObject? scrollItemTemplate;
    public ScrollRect? scrollRect;
    public Button? levelUp;

    /// <summary>The price on the level-up button.</summary>
    public Text? money;

    /// <summary>Shown in place of the button once the top level is reached.</summary>
    public GameObject? maxMark;

    public LeaderItem[] items = [];
    public LeaderItemData[] itemDatas = [];

    private Func<int, LeaderItemData>? _dataFunc;

    protected override void Start() => levelUp?.onClick.AddListener(LeaderLevelUp);

    protected override void OnEnable()
    {
        var max = ConfigManager.Instance.GetDirectorMaxLevel();
        if (scrollRoot == null || scrollItemTemplate == null) return;
        scrollRoot.sizeDelta = new Vector2(scrollRoot.sizeDelta.X, max * (CellHeight + CellGap) - CellGap);
        itemDatas = new LeaderItemData[max];
        for (var level = 1; level <= max; level++) itemDatas[level - 1] = LeaderItemData.Of(level);
        _dataFunc ??= DataAt;
        scrollRect?.StopMovement();
        scrollRoot.anchoredPosition = new Vector2(scrollRoot.anchoredPosition.X, 0f);
        items = RecycleList.Build<LeaderItem, LeaderItemData>(scrollRoot, scrollItemTemplate, maxCount, CellGap, _dataFunc);
        if (scrollRect != null) RecycleList.Follow<LeaderItem, LeaderItemData>(scrollRect, items);
        SetCurPos();
    }

    private float CellHeight => scrollItemTemplate != null ? ((RectTransform)scrollItemTemplate.transform).sizeDelta.Y : 0f;

    private LeaderItemData DataAt(int id) => id >= 0 && id < itemDatas.Length ? itemDatas[id] : default;

    public void RefreshAllData()
    {
        for (var i = 0; i < items.Length; i++) items[i].Redraw();
        SetMoney();
    }

    public bool IsRodDot() => CheckRodDot();

    /// <summary>True when the next director level costs no more than the money held.</summary>
    public static bool CheckRodDot()
    {
        var config = ConfigManager.Instance;
        var level = GameSave.Data.directorLevel;
        if (level >= config.GetDirectorMaxLevel()) return false;
        var row = config.GetDirector(level + 1);
        return row != null && row.cost <= GameSave.Data.money;
    }

    /// <summary>The price of the next level on the button; at the top level the button goes.</summary>
    public void SetMoney()
    {
        curLevel = GameSave.Data.directorLevel;
        var config = ConfigManager.Instance;
        var atTop = curLevel >= config.GetDirectorMaxLevel();
        maxMark?.SetActive(atTop);
        if (atTop)
        {
            levelUp?.gameObject.SetActive(false);
            return;
        }
        if (money != null) money.text = UIPageManagerBase.Format(config.GetDirector(curLevel + 1)?.cost ?? 0f) + ShopTexts.LevelUp;
    }

    /// <summary>The list's height at which the current level's row is at the top (the last rows near the end).</summary>
    private float CurrentY()
    {
        var max = itemDatas.Length;
        var a = curLevel < max - 1 ? curLevel - 1 : max - 2;
        return (CellHeight + CellGap) * a;
    }

    public void SetCurPos()
    {
        SetMoney();
        if (curLevel < 2 || scrollRoot == null) return;
        scrollRoot.anchoredPosition = new Vector2(0f, CurrentY());
        RecycleList.Refresh(items);
    }

    /// <summary>Buys the next director level (no video here: short of money, only the tip).</summary>
    public void LeaderLevelUp()
    {
        AudioManager.Instance.PlayBtn();
        var config = ConfigManager.Instance;
        var next = config.GetDirector(GameSave.Data.directorLevel + 1);
        if (next != null)
        {
            var at = levelUp != null ? levelUp.transform.position : transform.position;
            var order = new ShopPurchase.Order(ShopPurchase.RaiseDirector, at, next.redpacket, refreshFirst: false);
            ShopPurchase.Buy(next.cost, order, null, ShopPurchase.DirectorWarning);
        }
        SetMoney();
        if (curLevel >= 2 && scrollRoot != null)
        {
            scrollRect?.StopMovement();
            scrollRoot.DOAnchorPosY(CurrentY(), MoveSeconds);
        }
    }
}
