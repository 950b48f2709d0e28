using System.Collections;
using System.Globalization;

namespace Panel
{
    /// <summary>
    /// The home screen's controller. For now it carries the start-up routine that the production line
    /// needs (restore, daily check, music, tutorial or offline earnings, the online-days window), the
    /// offline-earnings step, the daily check when the date changes or the game resumes, and the writes
    /// on pause and quit.
    /// </summary>
    public class UIGameHome : Behaviour
    {
        public const float StartDelay = 0.2f;
        public const int OfflineCapMinutes = 480;

        /// <summary>How often a running game looks whether the date has changed.</summary>
        public const float DayWatchSeconds = 1f;

        public GameObject? mask;
        public bool isGetOffTime;

        private Action<int>? _onNewPlayDay;

        // The date is watched once the start routine has run its own daily check.
        private bool _dayWatched;
        private float _dayWatchElapsed;

        protected override void OnEnable()
        {
            if (mask != null) mask.SetActive(false);
        }

        protected override void Start()
        {
            // The one-minute heartbeat (records and the safe's income) lives from here on.
            _ = DateTimeNew.Instance;
            StartCoroutine(HomeStart());
        }

        protected override void OnDestroy()
        {
            if (_onNewPlayDay != null) QuestData.newPlayDay -= _onNewPlayDay;
        }

        private IEnumerator HomeStart()
        {
            yield return new WaitForSeconds(StartDelay);
            var fold = SheepFold.Instance;
            fold?.CreateAllGarbage(false);

            DailyCheck();
            _dayWatched = true;

            AudioManager.Instance.PlayBGM("bgm", 1f, false, 0.5f);

            var record = GameSave.questData;
            if (record.Tutorial)
            {
                if (record.tutorial == 0) UITopManager.GetWindow<POPTutorial>()?.Init();
                else if (record.tutorial == 1) UITopManager.Instance?.SetGuide(0);
            }
            else
            {
                SessionStart();
            }

            var onLineDay = UITopManager.GetWindow<OnLineDay>();
            if (onLineDay != null) yield return onLineDay.Show();
        }

        /// <summary>
        /// Desktop players leave the game open over midnight: the new day starts while it runs, looked for
        /// once a second (a day number compared, nothing allocated).
        /// </summary>
        protected override void Update()
        {
            if (!_dayWatched) return;
            _dayWatchElapsed += Time.unscaledDeltaTime;
            if (_dayWatchElapsed < DayWatchSeconds) return;
            _dayWatchElapsed = 0f;
            if (DateTimeNew.DayNumber() > GameSave.timeData.dailyTimeDay) RunDailyCheck();
        }

        /// <summary>The daily check outside the start routine; a new day shows its online-days window.</summary>
        private void RunDailyCheck()
        {
            if (DailyCheck()) return;
            var onLineDay = UITopManager.GetWindow<OnLineDay>();
            if (onLineDay != null) StartCoroutine(onLineDay.Show());
        }

        /// <summary>
        /// The daily check: true when today was already reset. A new day from the second day played on
        /// gives the online-days window its count and fills the pen's garbage.
        /// </summary>
        private bool DailyCheck()
        {
            _onNewPlayDay ??= OnNewPlayDay;
            QuestData.newPlayDay += _onNewPlayDay;
            try
            {
                return GameSave.questData.IsOneDay();
            }
            finally
            {
                QuestData.newPlayDay -= _onNewPlayDay;
            }
        }

        private void OnNewPlayDay(int day)
        {
            UITopManager.GetWindow<OnLineDay>()?.SetValue(day);
            SheepFold.Instance?.CreateAllGarbage(true);
        }

        /// <summary>
        /// A home button's press by its type string (the first-use guide passes its button's name). Only
        /// the boost buttons are handled here so far; the home screen's own buttons come with it.
        /// </summary>
        public void OnButtonDown(string type)
        {
            AudioManager.Instance.PlayBtn();
            switch (type)
            {
                case "doubleProduce":
                    UIManager.GetWindow<POPDouble>()?.Init(true);
                    break;
                case "BreederGirl":
                    UIManager.GetWindow<POPGirl>()?.Init(true);
                    break;
            }
        }

        /// <summary>Offline earnings: the span since the stored off time, in whole minutes, capped at 8 hours.</summary>
        public void SessionStart()
        {
            if (isGetOffTime) return;
            isGetOffTime = true;
            var span = GameSave.timeData.GetOffTime();
            if (span == TimeSpan.Zero) return;
            if (UIManager.Instance != null && UIManager.Instance.adsCompleted)
            {
                DateTimeNew.Instance.AddUnscaledDeltaTime((float)span.TotalSeconds);
            }
            var minutes = OfflineMinutes(span);
            Debug.Log("SessionStart-times:" + minutes.ToString(CultureInfo.InvariantCulture));
            if (!OfflineReward(span, out var text, out var money)) return;
            UIManager.GetWindow<POPOffline>()?.Init(text, money);
        }

        /// <summary>Whole minutes away: the span's minutes less half a minute, rounded half to even.</summary>
        internal static int OfflineMinutes(TimeSpan span) => (int)Math.Round(span.TotalMinutes - 0.5, MidpointRounding.ToEven);

        /// <summary>The offline popup's text and money for a span away; false below the minimum time.</summary>
        internal static bool OfflineReward(TimeSpan span, out string text, out int money)
        {
            var config = GameConfig.Data;
            var minutes = OfflineMinutes(span);
            text = "";
            money = 0;
            if (minutes < config.OfflineTime) return false;
            text = OfflineText(span.Days * 24 + span.Hours, span.Minutes);
            if (minutes > OfflineCapMinutes)
            {
                text = OfflineText(8, 0);
                minutes = OfflineCapMinutes;
            }
            money = minutes * config.OfflineCount;
            return true;
        }

        internal static string OfflineText(int hours, int minutes) =>
            string.Format(CultureInfo.InvariantCulture, "您一共离线{0}小时{1}分钟", hours, minutes);

        protected override void OnApplicationPause(bool paused)
        {
            if (paused)
            {
                SheepFold.Instance?.SaveGarbageData();
                isGetOffTime = true;
                GameSave.timeData.SetOffTime();
                return;
            }
            // Back from the background, perhaps on another day.
            if (_dayWatched) RunDailyCheck();
            if (GameSave.questData.Tutorial || !isGetOffTime) return;
            isGetOffTime = false;
            SessionStart();
            if (UIManager.Instance != null) UIManager.Instance.adsCompleted = false;
        }

        protected override void OnApplicationQuit()
        {
            SheepFold.Instance?.SaveGarbageData();
            GameSave.timeData.SetOffTime();
        }
    }
}
