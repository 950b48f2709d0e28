using VornEvents;
using VornUtils.EasyCSV;

namespace Panel;

/// <summary>
/// A quest list of one quest kind on the shared recycled cells: one row per chain (or per quest), sorted
/// claimable first each time the list shows, redrawn whenever the quest record changes while it shows.
/// </summary>
public abstract class UIQuestBase : Behaviour, IFactory
{
    public const int CellHeight = 216;
    public const int ListWidth = 846;

    /// <summary>Cells at most: enough for a list view up to five rows and a gap tall.</summary>
    public int maxCount = 6;

    public QuestType questType;

    public RectTransform? scrollRoot;
    public GameObject? scrollItemTemplate;
    public ScrollRect? scrollRect;

    public QuestItem[] items = [];
    public List<QuestItemData> itemDatas = new();
    public Vector2 sizeDelta;
    public int questCount;
    protected int _offset = 22;

    /// <summary>The configuration rows of <see cref="questType"/>, in table order.</summary>
    public List<CSVQuest> QuestList = new();

    private Func<int, QuestItemData?>? _dataFunc;
    private GlobalEvent.GlobalDelegate? _refresh;

    /// <summary>The creation step: the rows, then the cells. Derived lists set <see cref="questType"/> before it.</summary>
    protected override void Awake()
    {
        QuestList = ConfigManager.Instance.GetQuestByType(questType);
        BuildRows();
        if (scrollRoot == null || scrollItemTemplate == null) return;
        _dataFunc ??= DataAt;
        items = RecycleList.Build<QuestItem, QuestItemData?>(scrollRoot, scrollItemTemplate, Math.Min(maxCount, questCount), _offset, _dataFunc);
        if (scrollRect != null) RecycleList.Follow<QuestItem, QuestItemData?>(scrollRect, items);
    }

    /// <summary>One row per chain head (<c>initquest</c> &gt; 0).</summary>
    protected virtual void BuildRows()
    {
        itemDatas.Clear();
        foreach (var row in QuestList)
        {
            if (row.initquest > 0) itemDatas.Add(new QuestItemData(row));
        }
        questCount = itemDatas.Count;
        sizeDelta = new Vector2(ListWidth, (_offset + CellHeight) * questCount);
    }

    private QuestItemData? DataAt(int id) => id >= 0 && id < itemDatas.Count ? itemDatas[id] : null;

    /// <summary>Sorted afresh, cells rebound from the top, and redrawn on every change of the quest record.</summary>
    protected override void OnEnable()
    {
        SortRows();
        if (scrollRoot != null)
        {
            scrollRoot.sizeDelta = sizeDelta;
            scrollRect?.StopMovement();
            scrollRoot.anchoredPosition = new Vector2(scrollRoot.anchoredPosition.X, 0f);
        }
        for (var i = 0; i < items.Length; i++) items[i].Init(i, _offset, items.Length);
        _refresh ??= RefreshAllData;
        GlobalEvent.Addlistener(GameEvents.OnQuestDataChange, _refresh);
    }

    protected override void OnDisable()
    {
        if (_refresh != null) GlobalEvent.Removelistener(GameEvents.OnQuestDataChange, _refresh);
    }

    /// <summary>Every row's state recomputed, then claimable, running, claimed, each by id.</summary>
    protected void SortRows()
    {
        for (var i = 0; i < itemDatas.Count; i++) itemDatas[i].SetState();
        itemDatas.Sort(QuestItemData.ByStateThenId);
    }

    public virtual void RefreshAllData()
    {
        for (var i = 0; i < items.Length; i++) items[i].RefreshData();
    }

    public virtual bool IsRodDot() => false;

    /// <summary>
    /// The chain test of the red dots: along the chain past what is claimed (nothing left: false), then
    /// whether the progress reaches the quest's target.
    /// </summary>
    public static bool SetState(CSVQuest row)
    {
        var record = GameSave.questData;
        var type = (QuestType)row.type;
        var quest = row;
        while (record.IsReceive(type, quest.id))
        {
            if (quest.next <= 0) return false;
            var next = ConfigManager.Instance.GetQuest(type, quest.next);
            if (next == null) return false;
            quest = next;
        }
        return record.GetCompleteCount(type, (ConditionType)quest.condition.Type) >= quest.condition.Count;
    }

    /// <summary>True when some chain head of <paramref name="type"/> (other than <paramref name="skipId"/>) passes the chain test.</summary>
    protected static bool AnyClaimable(QuestType type, int skipId = 0)
    {
        var t = (int)type;
        foreach (var row in ConfigManager.QuestList)
        {
            if (row.type != t || row.initquest <= 0 || row.id == skipId) continue;
            if (SetState(row)) return true;
        }
        return false;
    }
}
