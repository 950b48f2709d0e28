using System.Globalization;
using VornEvents;

namespace Panel
{
    /// <summary>A page of a tabbed panel.</summary>
    public interface IFactory
    {
        /// <summary>Redraws the page.</summary>
        void RefreshAllData();

        /// <summary>Whether the page's tab shows a red dot.</summary>
        bool IsRodDot();
    }

    /// <summary>
    /// Base of the tabbed panels: one page per child of "Bg/SwitchSubPanle" shown one at a time, a red dot
    /// per tab at "Bg/RedDot" (child i over tab i), the tab row at "Bg/Tabs", the close button at
    /// "Bg/Close". The page shown is redrawn on the bus event named by <see cref="eventstr"/>.
    /// </summary>
    public abstract class UIPageManagerBase : Behaviour, IBackKeyWindow
    {
        public const string SwitchPath = "Bg/SwitchSubPanle";
        public const string RedDotPath = "Bg/RedDot";
        public const string ClosePath = "Bg/Close";
        public const string TabsPath = "Bg/Tabs";

        [NonSerialized] public IFactory[] factorys = Array.Empty<IFactory>();
        [NonSerialized] public IFactory? curFactory;
        [NonSerialized] public UIDisplayList? redDot;
        [NonSerialized] public UISwitchChild? switchChild;
        [NonSerialized] public Button? close;

        /// <summary>The tab row (a <see cref="UIBaseTab"/>), bound to <see cref="SwitchSubPanel"/>.</summary>
        [NonSerialized] public UIBaseTab? tabs;

        /// <summary>One slot per page: the page index when its tab shows a red dot, else −1.</summary>
        protected int[] _indexList = Array.Empty<int>();

        protected string eventstr = GameEvents.OnMoneyChange;

        protected UIPopAnimate? popAnimate;

        private GlobalEvent.GlobalDelegate? _refresh;
        private string? _listening;

        /// <summary>The creation step: the parts, the pages in child order, then <see cref="InRedDot"/>.</summary>
        protected override void Awake()
        {
            close = Part<Button>(ClosePath);
            redDot = Part<UIDisplayList>(RedDotPath);
            switchChild = Part<UISwitchChild>(SwitchPath);
            tabs = Part<UIBaseTab>(TabsPath);
            popAnimate = GetComponent<UIPopAnimate>();
            var pages = new List<IFactory>();
            var node = transform.Find(SwitchPath);
            if (node != null)
            {
                for (var i = 0; i < node.childCount; i++)
                {
                    var page = node.GetChild(i).GetComponent<IFactory>();
                    if (page != null) pages.Add(page);
                }
                curFactory = node.GetComponentInChildren<IFactory>(true);
            }
            factorys = pages.ToArray();
            InRedDot();
        }

        /// <summary>Allocates <see cref="_indexList"/>: one slot per page, every slot −1.</summary>
        protected abstract void InRedDot();

        protected override void Start()
        {
            close?.onClick.AddListener(Close);
            if (tabs == null) return;
            tabs.Init();
            tabs.onTabChanged.AddListener(SwitchSubPanel);
        }

        /// <summary>The activation step: the red dots, then the page refresh on <see cref="eventstr"/>.</summary>
        protected override void OnEnable()
        {
            RefreshRedDot();
            _refresh ??= RefreshAllData;
            _listening = eventstr;
            GlobalEvent.Addlistener(_listening, _refresh);
        }

        protected override void OnDisable()
        {
            if (_listening == null || _refresh == null) return;
            GlobalEvent.Removelistener(_listening, _refresh);
            _listening = null;
        }

        /// <summary>Opens the panel at page <paramref name="index"/> with its entry animation.</summary>
        public void Init(int index)
        {
            WindowMotion.Open(gameObject, popAnimate);
            OnInit(index);
        }

        protected virtual void OnInit(int index)
        {
            if (switchChild != null) switchChild.index = index;
            if (index >= 0 && index < factorys.Length) curFactory = factorys[index];
            tabs?.SetIndex(index);
        }

        /// <summary>What a tab press does: the button sound, then that page.</summary>
        public void SwitchSubPanel(int index)
        {
            AudioManager.Instance.PlayBtn();
            OnInit(index);
        }

        public void RefreshAllData()
        {
            curFactory?.RefreshAllData();
            GameSave.Save();
            RefreshRedDot();
        }

        protected void RefreshRedDot()
        {
            var n = Math.Min(_indexList.Length, factorys.Length);
            for (var i = 0; i < n; i++) _indexList[i] = factorys[i].IsRodDot() ? i : -1;
            redDot?.SetDisplay(_indexList);
        }

        protected virtual void Close() => WindowMotion.Close(gameObject, popAnimate);

        /// <summary>A value in its default text form (costs on the pages).</summary>
        public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

        private T? Part<T>(string path) where T : Component => transform.FindComponent<T>(path);

        bool IBackKeyWindow.acceptsBackKey => WindowMotion.TakesBackKey(this, popAnimate);

        void IBackKeyWindow.OnBackKey() => Close();
    }
}
