/*
 * Fills a popup with the withdrawals kept in the save data. Each time UIRecord is enabled it takes
 * a reversed copy of the records, sizes the scroll content for their full count and has
 * RecycleList build a limited number of cells, which get their data through Row. RecordItem then
 * splits the stored time text over two labels. Init brings the window to the front and plays it
 * in, and Close plays it out.
 */
using VornNative.RedPacket;

namespace Panel
{
    /// <summary>One stored withdrawal in the record popup: its date ("Time"), its time of day ("Time2") and its sum ("Money").</summary>
    public class RecordItem : UIRecycleItem<Record>
    {
        private Text? _time;
        private Text? _time2;
        private Text? _money;

        protected override void Awake()
        {
            _time = transform.FindComponent<Text>("Time");
            _time2 = transform.FindComponent<Text>("Time2");
            _money = transform.FindComponent<Text>("Money");
        }

        protected override void Draw(Record data)
        {
            var time = data.timeStr ?? "";
            // The part before the first bar is the date: "A|B" gives "A" and "B". Without a bar
            // the whole text goes into the first label and the second is emptied.
            var bar = time.IndexOf('|', StringComparison.Ordinal);
            if (_time != null) _time.text = bar >= 0 ? time[..bar] : time;
            if (_time2 != null) _time2.text = bar >= 0 ? time[(bar + 1)..] : "";
            if (_money != null) _money.text = "<color=#7b5548>成功提现</color><color=#44ab24>" + data.moneyStr + "元</color>";
        }
    }

    /// <summary>The withdrawal records (top layer), newest first, in at most 15 recycled cells.</summary>
    public class UIRecord : RedpacketWindow
    {
        public const int maxCount = 15;
        public const float ContentWidth = 743f;
        public const float CellHeight = 166f;

        public int curMaxCount;

        /// <summary>The notice shown when there is no record.</summary>
        public GameObject? text;

        public RectTransform? scrollRoot;
        public GameObject? scrollItemTemplate;
        public ScrollRect? scrollRect;
        public RecordItem[] items = Array.Empty<RecordItem>();
        public Vector2 sizeDelta;
        public int recordsCount;
        private readonly int _offset = 14;

        /// <summary>The stored records, newest first.</summary>
        public List<Record> records = new();

        private Button? close;
        private Func<int, Record>? _row;

        protected override void Awake()
        {
            base.Awake();
            close = transform.FindComponent<Button>("BG/Close");
            _row = Row;
        }

        protected override void Start() => close?.onClick.AddListener(Close);

        public void Init()
        {
            transform.SetAsLastSibling();
            PlayIn();
        }

        protected override void OnEnable()
        {
            // Reversing works on a copy, so the saved list keeps its own order.
            records = new List<Record>(GameSave.withdrawalData.records);
            records.Reverse();
            recordsCount = records.Count;
            text?.SetActive(recordsCount == 0);
            curMaxCount = Math.Min(recordsCount, maxCount);
            // The height covers all records, not just the built cells, so the scroll range is
            // right: 20 records give (14 + 166) * 20 = 3600, though only 15 cells exist.
            sizeDelta = new Vector2(ContentWidth, (_offset + CellHeight) * recordsCount);
            if (scrollRoot == null || scrollItemTemplate == null) return;
            scrollRoot.sizeDelta = sizeDelta;
            scrollRoot.anchoredPosition = Vector2.Zero;
            items = RecycleList.Build<RecordItem, Record>(scrollRoot, scrollItemTemplate, curMaxCount, _offset, _row!);
            if (scrollRect != null) RecycleList.Follow<RecordItem, Record>(scrollRect, items);
        }

        /// <summary>
        /// An id outside the list gives the default record instead of an index exception.
        /// </summary>
        private Record Row(int id) => id >= 0 && id < records.Count ? records[id] : default;

        public override void Close()
        {
            AudioManager.Instance.PlayBtn();
            PlayOut();
        }
    }
}
