using System.Globalization;
using VornEvents;

namespace Panel
{
    /// <summary>
    /// The top bar: the money and red-packet balances as rolling counters, and the booking of every
    /// collection from a factory ("OnCollectMoney"): balances, quest counters, flying icons, the "+N"
    /// label, and "OnMoneyChange" one second later.
    /// </summary>
    public class UIGameTop : Behaviour
    {
        public const int IconCount = 6;
        public const float MoneyChangeDelay = 1f;

        public UIRollNumber? redpacketNumber;
        public UIRollNumber? moneyNumber;
        public Button? redpacketButton;
        public Button? centerButton;
        public UIImageFlyTo? redpacketFly;
        public UIImageFlyTo? moneyFly;
        public Text? allmoney;

        private GlobalEvent.GlobalDelegate<Vector3, float, float, int>? _onCollectMoney;
        private GlobalEvent.GlobalDelegate? _onMoneyChange;
        private Action? _onWithdraw;

        public float MoneyNumber
        {
            set
            {
                if (moneyNumber != null) moneyNumber.targetValue = value;
            }
        }

        public float RedpacketNumber
        {
            set
            {
                if (redpacketNumber != null) redpacketNumber.targetValue = value;
            }
        }

        /// <summary>The click event of the red-packet balance, which opens the withdrawal screen.</summary>
        public Button.ButtonClickedEvent? OnClickWithdraw => redpacketButton?.onClick;

        protected override void OnEnable()
        {
            _onCollectMoney ??= OnCollectMoney;
            _onMoneyChange ??= Refresh;
            _onWithdraw ??= OpenWithdraw;
            GlobalEvent.Addlistener(GameEvents.OnCollectMoney, _onCollectMoney);
            GlobalEvent.Addlistener(GameEvents.OnMoneyChange, _onMoneyChange);
            redpacketButton?.onClick.AddListener(_onWithdraw);
        }

        protected override void OnDisable()
        {
            if (_onCollectMoney != null) GlobalEvent.Removelistener(GameEvents.OnCollectMoney, _onCollectMoney);
            if (_onMoneyChange != null) GlobalEvent.Removelistener(GameEvents.OnMoneyChange, _onMoneyChange);
            if (_onWithdraw != null) redpacketButton?.onClick.RemoveListener(_onWithdraw);
        }

        protected override void Start()
        {
            centerButton?.onClick.AddListener(OpenCenter);
            // The counters open on the saved balances; only later changes roll.
            moneyNumber?.ForceSetValue(GameSave.Data.money);
            redpacketNumber?.ForceSetValue(GameSave.Data.redpacket);
            Refresh();
        }

        private static void OpenCenter()
        {
            AudioManager.Instance.PlayBtn();
            UIManager.GetWindow<UICenter>()?.Init(0);
        }

        private static void OpenWithdraw()
        {
            AudioManager.Instance.PlayBtn();
            UITopManager.GetWindow<Withdrawal>();
        }

        public void OnCollectMoney(Vector3 worldPos, float money, float redpacket, int productCount)
        {
            if (!MoneyBooking.Book(money, redpacket, fromPlant: true)) return;
            AudioManager.Instance.MoneyPlay("money");
            if (redpacket > 0f)
            {
                FlyRedpacketTo(worldPos, IconCount);
                UITopManager.Instance?.ShowMoney(true, redpacket);
            }
            if (money > 0f)
            {
                FlyMoneyTo(worldPos, IconCount);
                UITopManager.Instance?.ShowMoney(false, money);
            }
            Invoke(static e => GlobalEvent.Dispatcher(e), GameEvents.OnMoneyChange, MoneyChangeDelay);
        }

        public void FlyMoneyTo(Vector3 worldPos, int count) => Fly(moneyFly, worldPos, count);

        public void FlyRedpacketTo(Vector3 worldPos, int count) => Fly(redpacketFly, worldPos, count);

        private static void Fly(UIImageFlyTo? fly, Vector3 worldPos, int count)
        {
            if (fly == null) return;
            var from = fly.transform is RectTransform root ? UITool.ConvertToUIPos(worldPos, root) : worldPos;
            fly.EmitFrom(from, count, 0f);
        }

        public void Refresh()
        {
            var record = GameSave.questData;
            if (allmoney != null)
            {
                // Interpolated into the string directly: no boxed numbers, no format parsing.
                allmoney.text = string.Create(CultureInfo.InvariantCulture, $"{record.allmoney}\n工厂：{record.PlantMoney}\n其他：{record.UnPlantMoney}");
            }
            MoneyNumber = GameSave.Data.money;
            RedpacketNumber = GameSave.Data.redpacket;
        }
    }

    /// <summary>The shared first steps of booking a collection: balances, quest counters, save.</summary>
    internal static class MoneyBooking
    {
        /// <summary>
        /// Books the sums; false (with an error, nothing changed) when a balance would stop being a finite
        /// number: an infinite balance is stored for good and no later booking could bring it back.
        /// </summary>
        internal static bool Book(float money, float redpacket, bool fromPlant)
        {
            var save = GameSave.Data;
            var newMoney = save.money + money;
            var newRedpacket = save.redpacket + redpacket;
            if (!float.IsFinite(newMoney) || !float.IsFinite(newRedpacket))
            {
                Debug.LogError(string.Create(CultureInfo.InvariantCulture,
                    $"MoneyBooking: refused to book {money} money and {redpacket} red-packet units onto {save.money} and {save.redpacket}: the balance would not be a finite number."));
                return false;
            }
            save.money = newMoney;
            save.redpacket = newRedpacket;
            var record = GameSave.questData;
            // The counters are stored as 32-bit whole numbers; a long game reaches their ceiling, where they
            // stay instead of wrapping to a negative total.
            var wholeMoney = Whole(money);
            var wholeRedpacket = Whole(redpacket);
            record.money = Add(record.money, wholeMoney);
            record.allmoney = Add(record.allmoney, wholeMoney);
            record.redpacket = Add(record.redpacket, wholeRedpacket);
            record.allredpacket = Add(record.allredpacket, wholeRedpacket);
            if (fromPlant) record.PlantMoney = Add(record.PlantMoney, wholeMoney);
            else record.UnPlantMoney = Add(record.UnPlantMoney, wholeMoney);
            GameSave.Save();
            GameSave.SaveQuest();
            return true;
        }

        private static int Whole(float amount) => (int)Math.Clamp(Math.Truncate((double)amount), int.MinValue, int.MaxValue);

        private static int Add(int counter, int amount) => (int)Math.Clamp((long)counter + amount, int.MinValue, int.MaxValue);
    }
}
