using System.Globalization;
using VornEvents;
using VornUtils.EasyCSV;

namespace Panel
{
    /// <summary>One withdrawal tier as the list shows it.</summary>
    public readonly record struct MoneyItemData(int ID, WithdrawalType Type, string Des, string Money)
    {
        public static MoneyItemData From(CSVWithdrawal row) =>
            new(row.id, (WithdrawalType)row.type, row.condition1, row.condition2.ToString(CultureInfo.InvariantCulture) + "元");
    }

    /// <summary>
    /// One tier toggle of the withdrawal screen: its sum ("Money") and label ("Des/Des" in the tag "Des"),
    /// and the mask over a tier already withdrawn, which says so instead of selecting it.
    /// </summary>
    public class MoneyItem : Behaviour
    {
        public const string ClaimedTip = "奖励已领取";

        /// <summary>The tag's width for a streak tier and for the others, in tag units (see <see cref="desUnit"/>).</summary>
        public const float ConditionDesWidth = 83f;
        public const float OtherDesWidth = 105f;

        /// <summary>The button over a claimed tier.</summary>
        public Button? mask;

        /// <summary>Reference pixels per tag unit: the tag is drawn at this scale.</summary>
        public float desUnit = 1f;

        public Toggle? toggle;

        private Text? _money;
        private Text? _des;
        private RectTransform? _desBox;
        private MoneyItemData _data;
        private int _state;

        /// <summary>Told (id, item) when this tier is switched on.</summary>
        public Action<int, MoneyItem>? SetCurData;

        public MoneyItemData data => _data;

        /// <summary>1 when claimed, else 0.</summary>
        public int state => _state;

        protected override void Awake()
        {
            _money = transform.FindComponent<Text>("Money");
            _des = transform.FindComponent<Text>("Des/Des");
            _desBox = transform.Find("Des") as RectTransform;
            if (!toggle.IsAlive()) toggle = GetComponent<Toggle>();
            toggle?.onValueChanged.AddListener(AddLevel);
            mask?.onClick.AddListener(static () => GlobalEvent.Dispatcher(GameEvents.OnShowTips, ClaimedTip));
            mask?.gameObject.SetActive(false);
        }

        protected override void OnDisable()
        {
            toggle?.SetIsOnWithoutNotify(false);
        }

        public void Init(Action<int, MoneyItem> callback, MoneyItemData data, ToggleGroup? group)
        {
            SetCurData = callback;
            _data = data;
            if (toggle != null) toggle.group = group;
            if (_des != null) _des.text = data.Des;
            if (_money != null) _money.text = data.Money;
            if (_desBox != null)
            {
                var width = (data.Type == WithdrawalType.Condition ? ConditionDesWidth : OtherDesWidth) * desUnit;
                _desBox.sizeDelta = new Vector2(width, _desBox.sizeDelta.Y);
            }
            RefreshData();
        }

        public void RefreshData()
        {
            var record = GameSave.withdrawalData;
            var claimed = _data.ID == 1 ? record.dayWithdrawal : record.level >= _data.ID;
            _state = claimed ? 1 : 0;
            mask?.gameObject.SetActive(claimed);
        }

        public void AddLevel(bool on)
        {
            if (!on) return;
            AudioManager.Instance.PlayBtn();
            SetCurData?.Invoke(_data.ID, this);
        }
    }
}
