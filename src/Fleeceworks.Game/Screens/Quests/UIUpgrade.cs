using System.Globalization;

namespace Panel;

/// <summary>
/// The level-quest window: every level quest (a wool target that raises the factory level) in one list,
/// claimable first; a claimed level quest stays in the list as claimed. Opened by the home screen's
/// "level_quest" button and by quest routing.
/// </summary>
public class UIUpgrade : UIQuestBase, IBackKeyWindow
{
    public const int UpgradeListWidth = 900;
    public const string LevelFormat = "当前厂区等级：LV{0}";

    public Button? close;

    /// <summary>The factory level line over the list (optional).</summary>
    public Text? levelText;

    private UIPopAnimate? _popAnimate;
    private int _shownLevel = -1;

    protected override void Awake()
    {
        questType = QuestType.LevelQuest;
        close = transform.FindComponent<Button>(POPBase.ClosePath);
        _popAnimate = GetComponent<UIPopAnimate>();
        base.Awake();
    }

    protected override void Start() => close?.onClick.AddListener(Close);

    /// <summary>Every level quest, not only chain heads.</summary>
    protected override void BuildRows()
    {
        itemDatas.Clear();
        foreach (var row in QuestList) itemDatas.Add(new QuestItemData(row));
        questCount = itemDatas.Count;
        sizeDelta = new Vector2(UpgradeListWidth, (_offset + CellHeight) * questCount);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowLevel();
    }

    /// <summary>Plays the opening animation (the argument is not used).</summary>
    public void Init(int open) => WindowMotion.Open(gameObject, _popAnimate);

    /// <summary>Sorted anew on every change: each cell takes its row again from the sorted list.</summary>
    public override void RefreshAllData()
    {
        SortRows();
        for (var i = 0; i < items.Length; i++) items[i].Rebind();
        ShowLevel();
    }

    private void ShowLevel()
    {
        var level = GameSave.Data.factoryLevel;
        if (levelText == null || level == _shownLevel) return;
        _shownLevel = level;
        levelText.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
    }

    public void Close() => WindowMotion.Close(gameObject, _popAnimate);

    bool IBackKeyWindow.acceptsBackKey => WindowMotion.TakesBackKey(this, _popAnimate);

    void IBackKeyWindow.OnBackKey() => Close();
}
