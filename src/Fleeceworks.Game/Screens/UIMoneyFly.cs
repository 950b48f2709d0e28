using System.Globalization;
using VornEvents;

namespace Panel
{
    /// <summary>
    /// The top layer's floating amounts: books window rewards ("OnCollectMoneyByUI") the way the top bar
    /// books factory collections, and shows the "+N" labels over both counters. A new label pushes the
    /// ones still resting on its counter up and away.
    /// </summary>
    public class UIMoneyFly : Behaviour
    {
        public const int IconCount = 6;
        public const float LabelDelay = 1f;
        public const float RestHeight = 67f;
        public const float PushHeight = 150f;
        public const float MoveTime = 0.6f;
        public const float RestTime = 0.5f;
        public const float FadeTime = 1f;
        public const float MoneyChangeDelay = 1f;

        public UIImageFlyTo? redpacketFly;
        public UIImageFlyTo? moneyFly;
        public Transform? redpacketNumber;
        public Transform? moneyNumber;
        public BhvEasyPool? bhvEasyPool;
        public readonly Queue<GameObject> hbojs = new();
        public readonly Queue<GameObject> ojs = new();

        private GlobalEvent.GlobalDelegate<Vector3, float, float, int>? _onCollect;

        protected override void OnEnable()
        {
            _onCollect ??= OnCollectMoney;
            GlobalEvent.Addlistener(GameEvents.OnCollectMoneyByUI, _onCollect);
        }

        protected override void OnDisable()
        {
            if (_onCollect != null) GlobalEvent.Removelistener(GameEvents.OnCollectMoneyByUI, _onCollect);
        }

        public void OnCollectMoney(Vector3 pos, float money, float redpacket, int productCount)
        {
            if (!MoneyBooking.Book(money, redpacket, fromPlant: false)) return;
            if (money > 0f || redpacket > 0f) AudioManager.Instance.MoneyPlay("money");
            if (redpacket > 0f)
            {
                redpacketFly?.EmitFrom(pos, IconCount, 0f);
                ShowMoney(true, redpacket);
            }
            if (money > 0f)
            {
                moneyFly?.EmitFrom(pos, IconCount, 0f);
                ShowMoney(false, money);
            }
            Invoke(static e => GlobalEvent.Dispatcher(e), GameEvents.OnMoneyChange, MoneyChangeDelay);
        }

        /// <summary>Shows "+N" over the red-packet (<paramref name="hb"/>) or the money counter one second from now.</summary>
        public void ShowMoney(bool hb, float money)
        {
            // A label asked for while the layer is switched off is dropped, as its wait could not begin.
            if (!gameObject.activeInHierarchy) return;
            Invoke(static s => s.fly.Show(s.hb, s.money), (fly: this, hb, money), LabelDelay);
        }

        private void Show(bool hb, float money)
        {
            var pool = bhvEasyPool;
            var counter = hb ? redpacketNumber : moneyNumber;
            var label = pool != null ? pool.Get() : null;
            if (label == null) return;
            var text = label.GetComponentInChildren<Text>(true);
            if (text != null) text.text = "+" + ((int)money).ToString(CultureInfo.InvariantCulture);
            if (counter != null) label.transform.position = counter.position;

            var queue = hb ? hbojs : ojs;
            while (queue.Count > 0) PushAway(queue.Dequeue());
            queue.Enqueue(label);

            // Every animation of a label carries the label as its id, so killing by the label stops them all.
            var sequence = DOTween.Sequence().SetId(label);
            sequence.Append(label.transform.DOLocalMoveY(RestHeight, MoveTime));
            sequence.AppendInterval(RestTime);
            if (text != null) sequence.Append(text.DOFade(0f, FadeTime));
            sequence.OnComplete(static s => s.fly.Finish(s.label, s.hb, pushed: false), (fly: this, label, hb));
        }

        private void PushAway(GameObject label)
        {
            DOTween.Kill(label);
            label.transform.DOLocalMoveY(PushHeight, MoveTime).SetEase(Ease.Linear).SetId(label)
                .OnComplete(static s => s.fly.Finish(s.label, s.hb, pushed: true), (fly: this, label, hb: false));
        }

        /// <summary>A label's animation is over: white again and back to the pool; a resting one also empties its queue.</summary>
        private void Finish(GameObject label, bool hb, bool pushed)
        {
            var text = label.GetComponentInChildren<Text>(true);
            if (text != null) text.color = Color.white;
            if (!pushed)
            {
                DOTween.Kill(label);
                (hb ? hbojs : ojs).Clear();
            }
            bhvEasyPool?.Put(label);
        }
    }
}
