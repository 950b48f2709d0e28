using System.Collections;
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

        public UIImageFlyTo? redpacketFly;
        public UIImageFlyTo? moneyFly;
        public Transform? redpacketNumber;
        public Transform? moneyNumber;
        public BhvEasyPool? bhvEasyPool;
        public readonly Queue<GameObject> hbojs = new();
        public readonly Queue<GameObject> ojs = new();

        private GlobalEvent.GlobalDelegate<Vector3, float, float, int>? _onCollect;
        private readonly WaitForSeconds _labelWait = new(LabelDelay);
        private readonly WaitForSeconds _moneyChangeWait = new(1f);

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
            MoneyBooking.Book(money, redpacket, fromPlant: false);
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
            StartCoroutine(MoneyChangeLater());
        }

        private IEnumerator MoneyChangeLater()
        {
            yield return _moneyChangeWait;
            GlobalEvent.Dispatcher(GameEvents.OnMoneyChange);
        }

        public void ShowMoney(bool hb, float money) => StartCoroutine(ShowMoneyLater(hb, money));

        private IEnumerator ShowMoneyLater(bool hb, float money)
        {
            yield return _labelWait;
            var pool = bhvEasyPool;
            var counter = hb ? redpacketNumber : moneyNumber;
            var label = pool != null ? pool.Get() : null;
            if (label == null || pool == null) yield break;
            var text = label.GetComponentInChildren<Text>(true);
            if (text != null) text.text = "+" + ((int)money).ToString(CultureInfo.InvariantCulture);
            if (counter != null) label.transform.position = counter.position;

            var queue = hb ? hbojs : ojs;
            while (queue.Count > 0) PushAway(queue.Dequeue(), pool);
            queue.Enqueue(label);

            var sequence = DOTween.Sequence().SetId(label);
            sequence.Append(label.transform.DOLocalMoveY(RestHeight, MoveTime));
            sequence.AppendInterval(RestTime);
            if (text != null) sequence.Append(text.DOFade(0f, FadeTime));
            sequence.OnComplete(() =>
            {
                if (text != null) text.color = Color.white;
                DOTween.Kill(label);
                queue.Clear();
                pool.Put(label);
            });
        }

        private static void PushAway(GameObject label, BhvEasyPool pool)
        {
            DOTween.Kill(label);
            var text = label.GetComponentInChildren<Text>(true);
            label.transform.DOLocalMoveY(PushHeight, MoveTime).SetEase(Ease.Linear).SetId(label).OnComplete(() =>
            {
                if (text != null) text.color = Color.white;
                pool.Put(label);
            });
        }
    }
}
