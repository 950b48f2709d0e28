/*
 * Lets the player choose a withdrawal tier, see how far its conditions are met, and exchange red
 * packets for it in the save data. BuildList makes one MoneyItem per tier; switching on its toggle
 * calls back into SetCurData, which sets curData, the row that RefreshData, CanWithrawal and
 * OnClickOK all work from. The first opening gets its selection from BuildList in Start, later
 * ones from OnEnable. A successful withdrawal changes the saved balance and record first, then
 * raises OnMoneyChange, which brings Refresh back to redraw the screen.
 */
using System.Globalization;
using VornEvents;
using VornNative.Analytics;
using VornNative.RedPacket;
using VornUtils.EasyCSV;

namespace Panel
{
    /// <summary>
    /// The withdrawal screen (top layer): the red-packet balance, the tiers as toggles, the chosen tier's
    /// progress toward its conditions, and the withdrawal of that tier when all six rules hold — the red
    /// packets come off the balance, the tier is marked and a dated record kept. The result shows in the
    /// message box. Everything here is simulated: no money leaves the game.
    /// </summary>
    public class Withdrawal : Behaviour, IBackKeyWindow
    {
        /// <summary>Red-packet units per yuan.</summary>
        public const float UnitsPerYuan = 10000f;

        public const float MinSliderFill = 0.07f;

        public ToggleGroup? toggleGroup;

        /// <summary>The tier in the scene that shows the first tier itself; copies show the others.</summary>
        public MoneyItem? itemTemplate;

        private int _curID;
        private MoneyItem? curMoneyItem;
        private CSVWithdrawal? curData;
        /// <summary>
        /// Set by the first selection. Until then OnEnable leaves the toggles alone, because
        /// BuildList makes the opening choice itself.
        /// </summary>
        private bool _selectedBefore;
        private bool _balanceShown;
        private readonly List<MoneyItem> _items = new();

        /// <summary>Every withdrawal tier, taken from the configuration when the screen is created.</summary>
        public List<CSVWithdrawal> WithdrawalList = new();

        public UIRollNumber? redpacketNumber;
        public Text? money;
        public Button? record;
        public Button? close;
        public Button? ok;
        public UIProgressBar? slider;
        public Text? sliderText;
        public Text? sliderDes;

        private GlobalEvent.GlobalDelegate? _onMoneyChange;

        /// <summary>The tier chosen now, or none.</summary>
        public CSVWithdrawal? selected => curData;

        public IReadOnlyList<MoneyItem> items => _items;

        protected override void Awake() => WithdrawalList = new List<CSVWithdrawal>(ConfigManager.WithdrawalList);

        protected override void Start()
        {
            // The button listeners are added in Start, which runs once, so reopening the screen
            // does not stack them.
            record?.onClick.AddListener(ShowRecord);
            ok?.onClick.AddListener(OnClickOK);
            close?.onClick.AddListener(Hide);
            BuildList();
        }

        protected override void OnEnable()
        {
            // Opened over whatever the top layer holds.
            transform.SetAsLastSibling();
            AnalyticsWrapper.Instance.Report("tixian");
            _onMoneyChange ??= Refresh;
            GlobalEvent.Addlistener(GameEvents.OnMoneyChange, _onMoneyChange);
            // Each opening chooses the first tier again.
            if (_selectedBefore && toggleGroup != null && _items.Count > 0)
            {
                // A toggle group that forbids switching off turns its last lit toggle back on, so
                // the ban is lifted while all are cleared.
                toggleGroup.allowSwitchOff = true;
                foreach (var item in _items) item.toggle?.SetIsOnWithoutNotify(false);
                toggleGroup.allowSwitchOff = false;
                // The toggle has just been cleared, so this is a real change: it raises
                // onValueChanged, and MoneyItem.AddLevel passes the tier to SetCurData.
                if (_items[0].toggle is { } first) first.isOn = true;
            }
            Refresh();
        }

        protected override void OnDisable()
        {
            if (_onMoneyChange != null) GlobalEvent.Removelistener(GameEvents.OnMoneyChange, _onMoneyChange);
            if (toggleGroup != null) toggleGroup.allowSwitchOff = true;
        }

        private void Hide()
        {
            AudioManager.Instance.PlayBtn();
            // The screen is only deactivated: OnDisable unsubscribes it, and the built items stay
            // for the next opening.
            gameObject.SetActive(false);
        }

        private void ShowRecord()
        {
            AudioManager.Instance.PlayBtn();
            UITopManager.GetWindow<UIRecord>()?.Init();
        }

        /// <summary>The tier list: the template shows row 0, a copy each of the others; then the first tier is chosen.</summary>
        private void BuildList()
        {
            if (toggleGroup == null || itemTemplate == null || WithdrawalList.Count == 0) return;
            var group = toggleGroup.transform;
            // Counts down because DestroyImmediate removes a child at once, which would shift the
            // indexes still to be visited.
            for (var i = group.childCount - 1; i >= 0; i--)
            {
                var child = group.GetChild(i);
                if (child != itemTemplate.transform) Object.DestroyImmediate(child.gameObject);
            }
            _items.Clear();
            Action<int, MoneyItem> choose = SetCurData;
            for (var i = 0; i < WithdrawalList.Count; i++)
            {
                MoneyItem item;
                if (i == 0)
                {
                    item = itemTemplate;
                }
                else
                {
                    var copy = Instantiate(itemTemplate.gameObject, group);
                    // Must come before Init: MoneyItem finds its labels and toggle in Awake, which
                    // does not run on an inactive object.
                    copy.SetActive(true);
                    copy.transform.localScale = Vector3.One;
                    item = copy.GetComponent<MoneyItem>()!;
                }
                item.Init(choose, MoneyItemData.From(WithdrawalList[i]), toggleGroup);
                _items.Add(item);
            }
            // Goes through the toggle rather than calling SetCurData directly, so the lit toggle
            // and curData agree.
            _items[0].toggle!.isOn = true;
        }

        public void Refresh()
        {
            var balance = GameSave.Data.redpacket;
            if (redpacketNumber != null)
            {
                // The first showing starts at the balance; later changes roll.
                if (_balanceShown) redpacketNumber.targetValue = balance;
                else redpacketNumber.ForceSetValue(balance);
                _balanceShown = true;
            }
            // Shown in yuan with two decimals: 25000 units read "2.50".
            if (money != null) money.text = (balance / UnitsPerYuan).ToString("F2", CultureInfo.InvariantCulture);
            RefreshData();
        }

        public void SetCurData(int id, MoneyItem item)
        {
            curMoneyItem = item;
            _curID = id;
            _selectedBefore = true;
            // Without a ConfigManager instance the static list is searched, and an unknown id
            // gives null. With a null row RefreshData returns at once and CanWithrawal refuses.
            curData = ConfigManager.Instance != null ? ConfigManager.Instance.GetWithdrawal(id) : ConfigManager.WithdrawalList.Find(r => r.id == id);
            RefreshData();
            if (curData != null) Debug.Log(curData.condition1);
        }

        /// <summary>The chosen tier's progress: its first threshold, then, once met, its second if it has one.</summary>
        public void RefreshData()
        {
            var row = curData;
            if (row == null) return;
            var quest = GameSave.questData;
            string label;
            int value;
            if (row.type == (int)WithdrawalType.Condition)
            {
                value = quest.SigninDay;
                label = TxtColorTools.FormatSetColor("连续打卡", Whole(row.condition3), "天");
            }
            else
            {
                value = GameSave.Data.factoryLevel;
                label = TxtColorTools.FormatSetColor("厂区达到", Whole(row.condition3), "级");
            }
            var target = row.condition3;
            // Capped at the target, so level 12 against a threshold of 10 reads "10/10".
            var m = Math.Min(value, target);
            // The second threshold takes over only when the first is met and condition6 is above
            // zero. A Day tier with condition6 = 5 and 2 videos watched then shows "2/5" and a
            // fill of 0.4.
            if (m >= row.condition3 && row.condition6 > 0)
            {
                if (row.type == (int)WithdrawalType.Day)
                {
                    value = quest.advideos;
                    label = TxtColorTools.FormatSetColor("观看任意视频", Whole(row.condition6), "次");
                }
                else
                {
                    value = GameSave.withdrawalData.friends;
                    label = TxtColorTools.FormatSetColor("好友数量达到", Whole(row.condition6), "");
                }
                target = row.condition6;
                m = Math.Min(value, target);
            }
            // A target of zero counts as met and fills the bar, which also avoids dividing by
            // zero.
            var fill = target > 0 ? (float)m / target : 1f;
            // Small progress stays visible: 1 of 50 would be 0.02 and is drawn as 0.07, while zero
            // stays empty.
            if (fill > 0f && fill < MinSliderFill) fill = MinSliderFill;
            if (sliderDes != null) sliderDes.text = label;
            if (slider != null) slider.value = fill;
            if (sliderText != null) sliderText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m, target);
        }

        /// <summary>Whether the chosen tier can be withdrawn now; the first rule that refuses gives the message.</summary>
        public bool CanWithrawal(out string message)
        {
            message = "";
            var row = curData;
            // With no tier chosen the refusal carries an empty message.
            if (row == null) return false;
            var save = GameSave.Data;
            var record = GameSave.withdrawalData;
            var quest = GameSave.questData;
            var daily = row.type == (int)WithdrawalType.Day;
            // condition2 is in yuan and the balance in units, so a tier of 2 yuan needs 20000
            // units.
            if (save.redpacket < row.condition2 * UnitsPerYuan)
            {
                message = Plain("红包数量不足");
                return false;
            }
            var streak = row.type == (int)WithdrawalType.Condition;
            var first = streak ? quest.SigninDay : save.factoryLevel;
            // The message names what is missing: level 7 against a threshold of 10 reports 3.
            if (first < row.condition3)
            {
                var lead = string.Format(CultureInfo.InvariantCulture, streak ? "连续签到{0}天,还差" : "工厂提升至{0}级,还差", row.condition3);
                message = TxtColorTools.FormatSetColor(lead, Whole(row.condition3 - first), streak ? "天" : "级");
                return false;
            }
            // condition4 is the record level that must already be reached, which keeps the tiers
            // in order.
            if (record.level < row.condition4)
            {
                message = Plain("请先提现上一档位红包");
                return false;
            }
            // The daily tier is left out because OnClickOK marks it with its own flag and not
            // through the level.
            if (!daily && record.level >= row.id)
            {
                message = Plain("奖励已领取");
                return false;
            }
            // dayWithdrawal blocks only the daily tier, whereas record.withdrawal blocks whichever
            // tier is chosen.
            if ((daily && record.dayWithdrawal) || record.withdrawal)
            {
                message = Plain("今天已提现,请明天再来");
                return false;
            }
            if (row.condition6 > 0)
            {
                var second = daily ? quest.advideos : record.friends;
                if (second < row.condition6)
                {
                    var lead = string.Format(CultureInfo.InvariantCulture, daily ? "观看任意视频{0}次,还差" : "好友数量达到{0},还差", row.condition6);
                    message = TxtColorTools.FormatSetColor(lead, Whole(row.condition6 - second), daily ? "次" : "位");
                    return false;
                }
            }
            return true;
        }

        public void OnClickOK()
        {
            var message = "";
            var row = curData;
            // Runs before the check, so refused clicks reach it too.
            RedpacketManager.Instance.AddRequestWithdraw();
            // With no row CanWithrawal is not called, and the message stays empty.
            var success = row != null && CanWithrawal(out message);
            if (success)
            {
                message = TxtColorTools.FormatSetColor("恭喜您成功兑换", row!.condition2.ToString(CultureInfo.InvariantCulture) + "元",
                    "红包，您可以前往微信钱包查看到账情况~");
                Debug.Log("提现到微信");
                var record = GameSave.withdrawalData;
                record.SetWithdrawal = true;
                // CanWithrawal has just compared the balance with this same product, so the result
                // cannot fall below zero.
                GameSave.Data.redpacket -= row.condition2 * UnitsPerYuan;
                GameSave.Save();
                // The level set here is what CanWithrawal and MoneyItem compare with a tier's id
                // to see it as claimed.
                if (row.type == (int)WithdrawalType.Day) record.SetDayWithdrawal = true;
                else record.SetLevel(row.id);
                record.AddRecord(row.condition2);
                // The top bar and this screen show the new balance.
                GlobalEvent.Dispatcher(GameEvents.OnMoneyChange);
            }
            // The box opens for refusals as well; success tells Init which result the message
            // describes.
            var tips = UITopManager.GetWindow<PopTips>();
            if (tips != null)
            {
                tips.transform.SetAsLastSibling();
                tips.Init(success, message);
            }
            // Comes after the record is updated, so the item reads the new marks and can show its
            // mask.
            curMoneyItem?.RefreshData();
            AudioManager.Instance.PlayBtn();
        }

        /// <summary>A message without numbers, in the screens' colours.</summary>
        private static string Plain(string text) => TxtColorTools.FormatSetColor(text, "", "");

        private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// The back key is taken only while the screen is active and enabled, and then acts like
        /// the close button.
        /// </summary>
        bool IBackKeyWindow.acceptsBackKey => isActiveAndEnabled;

        void IBackKeyWindow.OnBackKey() => Hide();
    }
}
