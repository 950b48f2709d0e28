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
        // The slack of the engine's timed waits and of the tweens' timeline ends.
        private const double WaitSlack = 1e-6;
        private const double EndSlack = 1e-6;

        private readonly List<PendingLabel> _pending = new();
        private readonly List<LabelMove> _moves = new();
        private readonly DueTimes _moneyChanges = new();

        protected override void OnEnable()
        {
            _onCollect ??= OnCollectMoney;
            GlobalEvent.Addlistener(GameEvents.OnCollectMoneyByUI, _onCollect);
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
            _moneyChanges.Add(1f);
        }

        /// <summary>Shows "+N" over the red-packet (<paramref name="hb"/>) or the money counter one second from now.</summary>
        public void ShowMoney(bool hb, float money)
        {
            // Like a coroutine, the wait cannot begin on a switched-off object.
            if (!gameObject.activeInHierarchy) return;
            _pending.Add(new PendingLabel { hb = hb, money = money, dueAt = Time.timeAsDouble + LabelDelay, frame = Time.frameCount });
        }

        // The waits and the labels' moves are stepped here with the timing of a coroutine wait and of tweens
        // (a move first plays the frame after it began), so a label costs no more than its text.
        protected override void Update()
        {
            ShowDueLabels();
            if (_moves.Count == 0) return;
            var dt = Time.deltaTime;
            if (dt > 0f)
            {
                var frame = Time.frameCount;
                for (var i = 0; i < _moves.Count; i++)
                {
                    var move = _moves[i];
                    if (move.done || move.skipFrame == frame) continue;
                    // A label or text that is gone ends its move silently, as its tweens would.
                    var gone = !move.label.IsAlive() || (move.text != null && !move.text.IsAlive());
                    var ended = !gone && Step(ref move, dt);
                    move.done = gone || ended;
                    _moves[i] = move;
                    if (ended) Finish(move);
                }
            }
            _moves.RemoveAll(IsDone);
        }

        private static readonly Predicate<LabelMove> IsDone = static m => m.done;

        protected override void OnDisable()
        {
            if (_onCollect != null) GlobalEvent.Removelistener(GameEvents.OnCollectMoneyByUI, _onCollect);
            // Like waiting coroutines, a label not yet shown and an announcement not yet made end with the object.
            _pending.Clear();
            _moneyChanges.Clear();
        }

        // After Update, where a coroutine's wait would have resumed.
        protected override void LateUpdate()
        {
            for (var n = _moneyChanges.TakeDue(); n > 0; n--) GlobalEvent.Dispatcher(GameEvents.OnMoneyChange);
        }

        private void ShowDueLabels()
        {
            if (_pending.Count == 0) return;
            var now = Time.timeAsDouble;
            var frame = Time.frameCount;
            var kept = 0;
            for (var i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                // A wait is first checked in the frame after it began, with the coroutines' slack.
                if (p.frame >= frame || now + WaitSlack < p.dueAt)
                {
                    _pending[kept++] = p;
                    continue;
                }
                Show(p.hb, p.money);
            }
            _pending.RemoveRange(kept, _pending.Count - kept);
        }

        private void Show(bool hb, float money)
        {
            var pool = bhvEasyPool;
            var counter = hb ? redpacketNumber : moneyNumber;
            var label = pool != null ? pool.Get() : null;
            if (label == null || pool == null) return;
            var text = label.GetComponentInChildren<Text>(true);
            if (text != null) text.text = "+" + ((int)money).ToString(CultureInfo.InvariantCulture);
            if (counter != null) label.transform.position = counter.position;

            var queue = hb ? hbojs : ojs;
            while (queue.Count > 0) PushAway(queue.Dequeue());
            queue.Enqueue(label);

            // Up to the rest height, a rest, then the fade when there is a text to fade.
            var length = (double)MoveTime + RestTime + (text != null ? FadeTime : 0f);
            _moves.Add(new LabelMove { label = label, text = text, hb = hb, skipFrame = Time.frameCount, length = length, toY = RestHeight, ease = Ease.OutQuad });
        }

        private void PushAway(GameObject label)
        {
            Stop(label);
            var text = label.GetComponentInChildren<Text>(true);
            _moves.Add(new LabelMove
            {
                label = label,
                text = text,
                pushed = true,
                skipFrame = Time.frameCount,
                length = MoveTime,
                toY = PushHeight,
                ease = Ease.Linear,
            });
        }

        private void Stop(GameObject label)
        {
            for (var i = 0; i < _moves.Count; i++)
            {
                if (_moves[i].label != label || _moves[i].done) continue;
                var move = _moves[i];
                move.done = true;
                _moves[i] = move;
            }
        }

        /// <summary>One frame of a label's timeline; true when it has ended.</summary>
        private static bool Step(ref LabelMove move, float dt)
        {
            var t = move.label.transform;
            move.played += dt;
            var ended = move.played >= move.length - EndSlack;
            if (ended) move.played = move.length;
            var at = ended || move.pushed ? move.played : Fraction(move.played, move.length) * move.length;
            if (!move.moveEnded)
            {
                if (!move.moveStarted)
                {
                    move.moveStarted = true;
                    move.fromY = t.localPosition.Y;
                }
                move.moveEnded = at >= MoveTime - EndSlack;
                var k = Eased(move.ease, move.moveEnded ? 1.0 : Fraction(at, MoveTime));
                t.localPosition = t.localPosition with { Y = Lerp(move.fromY, move.toY, k) };
            }
            var text = move.text;
            const double fadeStart = (double)MoveTime + RestTime;
            if (move.pushed || text == null || move.fadeEnded || at - fadeStart < -EndSlack) return ended;
            if (!move.fadeStarted)
            {
                move.fadeStarted = true;
                move.fromAlpha = text.color.a;
            }
            move.fadeEnded = at - fadeStart >= FadeTime - EndSlack;
            var f = Eased(Ease.OutQuad, move.fadeEnded ? 1.0 : Fraction(Math.Max(0.0, at - fadeStart), FadeTime));
            text.color = text.color.WithAlpha(Lerp(move.fromAlpha, 0f, f));
            return ended;
        }

        private void Finish(in LabelMove move)
        {
            var pool = bhvEasyPool;
            if (move.text != null) move.text.color = Color.white;
            if (!move.pushed) (move.hb ? hbojs : ojs).Clear();
            pool?.Put(move.label);
        }

        private static float Eased(Ease ease, double fraction) => EaseFunctions.Evaluate(ease, (float)fraction);

        private static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

        // Linear time within a move; within the slack of either end it is that end.
        private static double Fraction(double local, double d)
        {
            if (d <= 0 || local <= EndSlack) return 0;
            if (local >= d - EndSlack) return 1;
            return local / d;
        }

        private struct PendingLabel
        {
            public bool hb;
            public float money;
            public double dueAt;
            public int frame;
        }

        private struct LabelMove
        {
            public GameObject label;
            public Text? text;
            public bool hb;
            public bool pushed;
            public bool done;
            public int skipFrame;
            public double played;
            public double length;
            public Ease ease;
            public float toY;
            public bool moveStarted;
            public bool moveEnded;
            public float fromY;
            public bool fadeStarted;
            public bool fadeEnded;
            public float fromAlpha;
        }
    }
}
