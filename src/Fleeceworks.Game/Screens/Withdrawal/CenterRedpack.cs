/*
 * Feeds the saved red-packet balance to a rolling counter and opens the withdrawal screen on a
 * click. OnEnable subscribes Refresh to OnMoneyChange and OnDisable takes it off again, so the two
 * must stay paired. Refresh passes the balance on only as a new target for the counter.
 */
using VornEvents;

namespace Panel
{
    /// <summary>The red-packet balance as a rolling number, with a withdraw button that opens the withdrawal screen.</summary>
    public class CenterRedpack : Behaviour
    {
        public UIRollNumber? redpacketNumber;
        public Button? redpacketButton;

        private GlobalEvent.GlobalDelegate? _refresh;
        private Action? _withdraw;

        public float RedpacketNumber
        {
            set
            {
                if (redpacketNumber != null) redpacketNumber.targetValue = value;
            }
        }

        public Button.ButtonClickedEvent? OnClickWithdraw => redpacketButton?.onClick;

        protected override void OnEnable()
        {
            // Kept in a field, so re-enabling reuses the delegate and OnDisable removes the same
            // instance.
            _withdraw ??= OnWithdraw;
            _refresh ??= Refresh;
            redpacketButton?.onClick.AddListener(_withdraw);
            GlobalEvent.Addlistener(GameEvents.OnMoneyChange, _refresh);
            // No event arrives here while disabled, so the balance is read again on enabling.
            Refresh();
        }

        protected override void OnDisable()
        {
            if (_withdraw != null) redpacketButton?.onClick.RemoveListener(_withdraw);
            if (_refresh != null) GlobalEvent.Removelistener(GameEvents.OnMoneyChange, _refresh);
        }

        public void Refresh() => RedpacketNumber = GameSave.Data.redpacket;

        public void OnWithdraw()
        {
            AudioManager.Instance.PlayBtn();
            UITopManager.GetWindow<Withdrawal>();
        }
    }
}
