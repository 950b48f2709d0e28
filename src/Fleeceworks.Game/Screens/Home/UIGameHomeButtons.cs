using System.Globalization;
using VornEvents;
using VornUtils.EasyCSV;

namespace Panel
{
    /// <summary>The home buttons' type strings, which are also their object names under "UIRoot/Home".</summary>
    public static class HomeButtonType
    {
        public const string Quest = "quest";
        public const string LeadQuest = "lead_quest";
        public const string Manager = "manager";
        public const string DoubleProduce = "doubleProduce";
        public const string BuySheep = "buy_sheep";
        public const string BreederGirl = "BreederGirl";
        public const string SignIn = "sign_in";
        public const string LevelQuest = "level_quest";
    }

    /// <summary>
    /// The home screen's row of buttons, their red dots and the lead-quest banner. Each button calls
    /// <see cref="OnButtonDown"/> with its type string, which is also its object's name under
    /// "UIRoot/Home" (the tutorial's forwarding passes the name of the object it highlights).
    /// </summary>
    public partial class UIGameHome
    {
        public const string BuyCountFormat = "{0}次";
        public const string LeadQuestFormat = "{0}({1}/{2})";
        public const string LeadQuestDone = "任务完成\n领取奖励";

        /// <summary>The dot on "manager": something in the factory management tabs can be bought.</summary>
        public GameObject? factoryRedDot;

        /// <summary>One-click sheep purchases left today.</summary>
        public Text? buyCount;

        public GameObject? leadBtn;
        public GameObject? questRedDot;

        /// <summary>The lead-quest banner's two markers: reward ready, quest running.</summary>
        public GameObject? leadQuestRedDot;
        public GameObject? leadQuestCaution;

        public Text? leadQuestName;

        /// <summary>The temporary-worker button ("BreederGirl").</summary>
        public GameObject? breedreBnt;

        private GlobalEvent.GlobalDelegate? _onMoneyChange;
        private GlobalEvent.GlobalDelegate? _onQuestDataChange;

        // The quest record changes with every wool item: texts are rebuilt only when what they show changed.
        private int _shownBuyLeft = int.MinValue;
        private int _shownLeadId = -1;
        private int _shownLeadCount = int.MinValue;
        private bool _shownLeadDone;
        private int _missingLeadId;

        protected override void OnEnable()
        {
            if (mask != null) mask.SetActive(false);
            if (leadBtn != null) leadBtn.SetActive(GameSave.questData.leadQuestID > 0);
            _onMoneyChange ??= RefreshRedDot;
            _onQuestDataChange ??= OnQuestDataChange;
            GlobalEvent.Addlistener(GameEvents.OnMoneyChange, _onMoneyChange);
            GlobalEvent.Addlistener(GameEvents.OnQuestDataChange, _onQuestDataChange);
        }

        protected override void OnDisable()
        {
            if (_onMoneyChange != null) GlobalEvent.Removelistener(GameEvents.OnMoneyChange, _onMoneyChange);
            if (_onQuestDataChange != null) GlobalEvent.Removelistener(GameEvents.OnQuestDataChange, _onQuestDataChange);
        }

        /// <summary>A home button's press: the button sound, then what its type opens. Other strings do nothing.</summary>
        public void OnButtonDown(string type)
        {
            AudioManager.Instance.PlayBtn();
            switch (type)
            {
                case HomeButtonType.Quest:
                    UIManager.GetWindow<UIQuest>()?.Init(0);
                    break;
                case HomeButtonType.LeadQuest:
                    UIManager.GetWindow<POPQuest>()?.Init(null);
                    break;
                case HomeButtonType.Manager:
                    UIManager.GetWindow<UIFactoryManager>()?.Init(0);
                    break;
                case HomeButtonType.DoubleProduce:
                    UIManager.GetWindow<POPDouble>()?.Init(true);
                    break;
                case HomeButtonType.BuySheep:
                    FactoryManager.Instance?.BuySheep();
                    break;
                case HomeButtonType.BreederGirl:
                    UIManager.GetWindow<POPGirl>()?.Init(true);
                    break;
                case HomeButtonType.SignIn:
                    UIManager.GetWindow<UISignin>()?.Init();
                    break;
                case HomeButtonType.LevelQuest:
                    UIManager.GetWindow<UIUpgrade>()?.Init(0);
                    break;
            }
        }

        /// <summary>Opens the lead-quest popup while there is a lead quest.</summary>
        public void OpenLaedQuest()
        {
            if (GameSave.questData.leadQuestID > 0) UIManager.GetWindow<POPQuest>()?.Init(null);
        }

        /// <summary>The manager dot (all four tab checks are evaluated), then the quest data.</summary>
        public void RefreshRedDot()
        {
            if (factoryRedDot != null) factoryRedDot.SetActive(UIFactoryManager.AnyRedDot());
            OnQuestDataChange();
        }

        /// <summary>The purchases left, the quest dot, then the lead-quest banner.</summary>
        public void OnQuestDataChange()
        {
            var left = GameConfig.Data.BuySheed - GameSave.questData.buyCount;
            if (buyCount != null && left != _shownBuyLeft)
            {
                _shownBuyLeft = left;
                buyCount.text = string.Format(CultureInfo.InvariantCulture, BuyCountFormat, left);
            }
            if (questRedDot != null) questRedDot.SetActive(UIAQuest.CheckRodDot() || UIDQuest.CheckRodDot());
            LeadQuestRedDot();
        }

        /// <summary>
        /// The temporary-worker button and the lead-quest banner: the current lead quest's progress (counted
        /// from <see cref="QuestData.leadLastQuestCount"/> for a quest of priority 2), or that it is done.
        /// </summary>
        public void LeadQuestRedDot()
        {
            var record = GameSave.questData;
            var id = record.leadQuestID;
            if (breedreBnt != null) breedreBnt.SetActive(id >= GameConfig.Data.BreederGuideID || id == 0);
            if (id == 0)
            {
                if (leadBtn != null) leadBtn.SetActive(false);
                return;
            }
            var row = ConfigManager.Instance.GetQuest(QuestType.leadQUest, id);
            if (row == null)
            {
                // The tables must hold every lead quest the chain reaches; say so once, not on every wool item.
                if (_missingLeadId != id) Debug.LogWarning("UIGameHome: no lead quest row " + id.ToString(CultureInfo.InvariantCulture) + " in the quest table.");
                _missingLeadId = id;
                return;
            }
            var count = record.GetCompleteCount(QuestType.leadQUest, (ConditionType)row.condition.Type);
            if (row.priority == 2) count -= record.leadLastQuestCount;
            record.leadQuestCount = count;
            GameSave.SaveQuest();

            var done = count >= row.condition.Count;
            if (leadQuestRedDot != null) leadQuestRedDot.SetActive(done);
            if (leadQuestCaution != null) leadQuestCaution.SetActive(!done);
            if (leadQuestName == null || (id == _shownLeadId && done == _shownLeadDone && (done || count == _shownLeadCount))) return;
            _shownLeadId = id;
            _shownLeadDone = done;
            _shownLeadCount = count;
            leadQuestName.text = done ? LeadQuestDone : LeadQuestText(row, count);
        }

        internal static string LeadQuestText(CSVQuest row, int count) =>
            string.Format(CultureInfo.InvariantCulture, LeadQuestFormat, row.name, count, row.condition.Count);
    }
}
