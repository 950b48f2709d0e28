/*
 * Turns the configured sign-in rewards into a sorted, scrolling list and keeps a banner of today's
 * purchases beside it. Awake builds the row data once from the config table; OnEnable brings each
 * row's state up to date, sorts, rebuilds the cells and subscribes, and OnDisable unsubscribes.
 * Cells hold only an index and pull their row through GetData, so the order of itemDatas decides
 * what each one shows. Taking a reward happens in SigninItem, which dispatches OnSigninChange; the
 * handler here then redraws the cells and the banner.
 */
using System.Globalization;
using VornEvents;
using VornNative.Analytics;
using VornUtils.EasyCSV;

namespace Panel;

/// <summary>
/// The daily sign-in screen: a day counts once ten one-click sheep purchases were made on it, and the
/// list pays each streak reward (red packets worth its yuan) once the streak is long enough. The banner
/// tells today's progress and buys sheep.
/// </summary>
public class UISignin : Behaviour, IBackKeyWindow
{
    public const string ClosePath = "Bg/Close";
    public const string BuyPath = "Bg/Banner/Buy";
    public const string DayPath = "Bg/Banner/Day";
    public const string CountPath = "Bg/Banner/Count";

    public const string CountFormat = "开启<color=#FFF000><size=45> {0} </size></color>次一键买羊，即可完成今日打卡";
    public const string DoneToday = "恭喜今日打卡成功！明天再来哦～";

    /// <summary>Width of the list's content and the height of one cell.</summary>
    public const float ContentWidth = 846f;
    public const float CellHeight = 216f;
    public const int MaxCells = 6;

    public int maxCount = MaxCells;
    public RectTransform? scrollRoot;
    public GameObject? scrollItemTemplate;
    public ScrollRect? scrollRect;

    [NonSerialized] public List<SigninItem> items = new();
    [NonSerialized] public List<SigninItemData> itemDatas = new();
    [NonSerialized] public Vector2 sizeDelta;
    [NonSerialized] public int questCount;
    [NonSerialized] public List<CSVSignin> SigninList = new();

    /// <summary>
    /// Gap between cells, used both for the content height and for placing the cells, so the two
    /// must agree.
    /// </summary>
    private readonly int _offset = 22;

    private Button? close;
    private Button? buySheep;
    private Text? signinDay;
    private Text? buyCount;
    private UIPopAnimate? _animate;
    private GlobalEvent.GlobalDelegate? _onSigninChange;
    private Action<Vector2>? _onScroll;
    private Func<int, SigninItemData?>? _getData;
    private static readonly Comparison<SigninItemData> ByStateThenId = SigninItemData.Compare;

    protected override void Awake()
    {
        close = transform.FindComponent<Button>(ClosePath);
        buySheep = transform.FindComponent<Button>(BuyPath);
        signinDay = transform.FindComponent<Text>(DayPath);
        buyCount = transform.FindComponent<Text>(CountPath);
        _animate = GetComponent<UIPopAnimate>();
        // The template cell stays out of sight; the list shows copies of it.
        if (scrollItemTemplate.IsAlive()) scrollItemTemplate.SetActive(false);

        SigninList = ConfigManager.SigninList;
        itemDatas.Clear();
        foreach (var row in SigninList) itemDatas.Add(new SigninItemData(row.id, row.reward, row.condition));
        questCount = itemDatas.Count;
        // With 4 rows only 4 cells are made; with 10 rows, 6 cells serve them all as the list
        // scrolls.
        maxCount = Math.Min(MaxCells, questCount);
        // Each row takes 22 + 216 = 238 units, so 10 rows give a content height of 2380.
        sizeDelta = new Vector2(ContentWidth, (_offset + CellHeight) * questCount);
    }

    protected override void Start()
    {
        close?.onClick.AddListener(Close);
        buySheep?.onClick.AddListener(OnClickBuy);
        SetSigninDay();
    }

    protected override void OnEnable()
    {
        AnalyticsWrapper.Instance.Report("dakazhuanqian");
        // States must be current before the sort, because Compare orders by State first and by ID
        // only on a tie.
        foreach (var data in itemDatas) data.SetState();
        itemDatas.Sort(ByStateThenId);
        if (scrollRoot != null)
        {
            scrollRoot.sizeDelta = sizeDelta;
            scrollRoot.anchoredPosition = Vector2.Zero;
        }
        RebuildCells();
        // The delegates are created once and kept, so OnDisable removes the same instances that
        // were added here.
        _onScroll ??= OnScroll;
        scrollRect?.onValueChanged.AddListener(_onScroll);
        _onSigninChange ??= OnSigninChange;
        GlobalEvent.Addlistener(GameEvents.OnSigninChange, _onSigninChange);
    }

    protected override void OnDisable()
    {
        if (_onScroll != null) scrollRect?.onValueChanged.RemoveListener(_onScroll);
        if (_onSigninChange != null) GlobalEvent.Removelistener(GameEvents.OnSigninChange, _onSigninChange);
    }

    /// <summary>Opens the screen with its entry animation.</summary>
    public void Init() => WindowMotion.Open(gameObject, _animate);

    public void OnClickBuy()
    {
        AudioManager.Instance.PlayBtn();
        FactoryManager.Instance?.BuySheep();
    }

    private void Close() => WindowMotion.Close(gameObject, _animate);

    private void RebuildCells()
    {
        items.Clear();
        if (scrollRoot == null || !scrollItemTemplate.IsAlive()) return;
        // Walks backwards so that the remaining indices stay valid even if a child leaves the root
        // at once; the template is spared because it may itself sit under the root.
        for (var i = scrollRoot.childCount - 1; i >= 0; i--)
        {
            var child = scrollRoot.GetChild(i).gameObject;
            if (child != scrollItemTemplate) Destroy(child);
        }
        _getData ??= GetData;
        for (var i = 0; i < maxCount; i++)
        {
            var cell = Instantiate(scrollItemTemplate, scrollRoot);
            cell.transform.localScale = Vector3.One;
            cell.SetActive(true);
            var item = cell.GetComponent<SigninItem>();
            if (item == null) continue;
            // The data source has to be set before Init, which gives the cell its index.
            item.getData = _getData;
            item.Init(i, _offset, maxCount);
            items.Add(item);
        }
    }

    /// <summary>
    /// The id is a position in the sorted list, not the reward's ID; a position outside the list
    /// gives null.
    /// </summary>
    private SigninItemData? GetData(int id) => id >= 0 && id < itemDatas.Count ? itemDatas[id] : null;

    private void OnScroll(Vector2 _)
    {
        foreach (var item in items) item.OnValueChange();
    }

    private void OnSigninChange()
    {
        // Redraws in place without sorting again, so a reward just taken keeps its position until
        // the screen is next enabled.
        foreach (var item in items) item.RefreshData();
        SetSigninDay();
    }

    /// <summary>The banner: today's purchases towards the sign-in, the streak, and whether sheep can still be bought.</summary>
    public void SetSigninDay()
    {
        var record = GameSave.questData;
        // The comparison is strict: the button goes dead as soon as the count reaches the BuySheed
        // limit.
        if (buySheep != null) buySheep.interactable = record.buyCount < GameConfig.Data.BuySheed;
        if (signinDay != null) signinDay.text = record.SigninDay.ToString(CultureInfo.InvariantCulture);
        // With 10 needed and 3 bought, 7 are left; at 10 or more the result is zero or negative
        // and the done text shows.
        var left = SignIn.SheepPerDay - record.buyCount;
        if (buyCount != null) buyCount.text = left > 0 ? string.Format(CultureInfo.InvariantCulture, CountFormat, left) : DoneToday;
    }

    bool IBackKeyWindow.acceptsBackKey => WindowMotion.TakesBackKey(this, _animate);

    void IBackKeyWindow.OnBackKey() => Close();
}
