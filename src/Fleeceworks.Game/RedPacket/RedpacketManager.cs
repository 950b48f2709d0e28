using System.Globalization;
using VornEvents;
using VornNative.Ads;
using VornUtils;

namespace VornNative.RedPacket;

/// <summary>
/// Keeper of the red-packet record and its daily reset (at 03:00 of a new day), the three ways cash
/// arrives (a red packet opened free or by video, a free red packet, a money video), the red-packet
/// windows it opens, the daily quests' thresholds and values, and the 7-day board. The cash itself is
/// the cash account's (<see cref="IRPAdManager"/>); the record keeps a copy of its balance.
/// </summary>
public class RedpacketManager : Singleton<RedpacketManager>
{
    public const string StoreKey = "recpacket_data";

    /// <summary>Nothing resets before this hour of a new day.</summary>
    public const int ResetHour = 3;

    /// <summary>The tag whose record counts the time played today.</summary>
    public const string GameTag = "game";

    public const string MoneyWindowMissing = "需要配置 UIGetMoney 窗口显示获得红包数量";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The live record (a default record until loaded).</summary>
    public static RedpacketData redpacketData = new();

    /// <summary>The counters as last seen by the change watch.</summary>
    private static RedpacketData _redpacketData = new();

    /// <summary>Nothing reads it.</summary>
    public static bool firstPopDailyFlag;

    /// <summary>Start stamps of timed records, by tag.</summary>
    public Dictionary<string, long> recordTimeDic = new(StringComparer.Ordinal);

    /// <summary>True while the red-packet window is open.</summary>
    public bool IsRedpacketShow;

    private Action<float, float>? _onMoneyChanged;

    internal static void ResetStatics()
    {
        redpacketData = new RedpacketData();
        _redpacketData = new RedpacketData();
        firstPopDailyFlag = false;
    }

    /// <summary>Runs once per launch: the record loaded, its day checked, and the balance copy tied to the cash account.</summary>
    public static void AutoInitData() => Instance.Init();

    public void Init()
    {
        LoadData();
        CheckDailyData();
        CanDailySign();
        var account = RPAdManagerWrapper.Instance;
        redpacketData.money = account.GetTotal();
        _onMoneyChanged ??= onAnyMoneyChanged;
        account.RemoveMoneyChangeCallback(_onMoneyChanged);
        account.AddMoneyChangeCallback(_onMoneyChanged);
        redpacketData.CopyCountersTo(_redpacketData);
    }

    private static void onAnyMoneyChanged(float curret, float total) => redpacketData.money = total;

    /// <summary>Replaces the record with the stored one when there is one that reads.</summary>
    public void LoadData()
    {
        var loaded = SaveManager.Instance.LoadRecord<RedpacketData>(StoreKey);
        if (loaded == null) return;
        loaded.FitQuestSteps();
        redpacketData = loaded;
    }

    public void SaveData() => SaveManager.Instance.SaveRecord(StoreKey, redpacketData);

    /// <summary>
    /// The daily reset: the first check at or after 03:00 of a day later than the last reset clears
    /// today's counters, the sign flag, the quest steps and the online red packet, and refills the spins.
    /// A clock set back starts no new day. True when it reset now.
    /// </summary>
    public bool CheckDailyData()
    {
        var day = GetCurrentDay();
        if (DateTimeNew.Now.Hour < ResetHour) return false;
        var data = redpacketData;
        if (data.dataInitalDay >= day) return false;
        data.dataInitalDay = day;
        data.hasDailySigned = false;
        data.todayPassLevel = 0;
        data.todayOpenRedpacket = 0;
        data.todayPlaySeconds = 0;
        data.todayRequestWithdraw = 0;
        data.todayBuyItem = 0;
        data.rollAmount = RedpacketConfig.RollAmountMax;
        data.countDownHbStamp = 0;
        data.todayOpenCountDownHbNub = 0;
        data.isTodayFistCountDown = false;
        Array.Clear(data.questStep);
        Debug.Log("记录清除");
        SaveData();
        return true;
    }

    /// <summary>
    /// The change watch: when one of today's quest counters changed since the last look, takes the new
    /// values and dispatches "OnQuestRefresh".
    /// </summary>
    public void CheckDataChange()
    {
        if (!redpacketData.CountersDiffer(_redpacketData)) return;
        redpacketData.CopyCountersTo(_redpacketData);
        GlobalEvent.Dispatcher(GlobalEvents.OnQuestRefresh);
    }

    // ---- the three ways cash arrives -------------------------------------------------------------

    /// <summary>
    /// A money video: after a watched video the money window shows what arrived and, once closed,
    /// <paramref name="onGetMoneyClose"/> hears true; a video not watched answers false and credits nothing.
    /// </summary>
    public void ShowMoneyVideo(Action<bool>? onGetMoneyClose, Action? onShowVideoSucceed, bool fromRedpacket)
    {
        RPAdManagerWrapper.Instance.PlayVideoAd((succeed, current, total) =>
        {
            if (!succeed)
            {
                onGetMoneyClose?.Invoke(false);
                return;
            }
            onShowVideoSucceed?.Invoke();
            var window = UIManager.OpenWindow<UIGetMoney>();
            if (window == null)
            {
                Debug.LogWarning(MoneyWindowMissing);
                return;
            }
            window.Init(current, total, () => onGetMoneyClose?.Invoke(true), true);
        }, fromRedpacket);
    }

    /// <summary>Opens a closed red packet named <paramref name="redpacketName"/>; the callback hears whether it was opened.</summary>
    public void ShowRedpacket(Action<bool>? callback, string redpacketName, bool isFree)
    {
        if (isFree || RPAdManagerWrapper.Instance.IsHbAvailable())
        {
            var window = UIManager.OpenWindow<UIGetRedpacket>();
            if (window != null)
            {
                window.Init(callback, redpacketName, isFree);
                return;
            }
        }
        callback?.Invoke(false);
    }

    /// <summary>A free red packet: the money window shows what arrived.</summary>
    public void ShowMoneyGet(Action? onWindowClose, Action? onOpenGetMoney, bool showCardAd)
    {
        RPAdManagerWrapper.Instance.GetRedpacket((succeed, cur, total) =>
        {
            onOpenGetMoney?.Invoke();
            UIManager.OpenWindow<UIGetMoney>()?.Init(cur, total, onWindowClose, showCardAd);
        });
    }

    // The board windows sit under the root from the scene's start, behind any window made later:
    // opened, each comes to the front.

    public void ShowDailyBoard() => Front(UIManager.OpenWindow<UIDailyBoard>())?.Init();

    public void ShowQuestBoard() => Front(UIManager.OpenWindow<UIQuestBoard>())?.Init();

    public void ShowWithdraw(Action? callback) => Front(UIManager.OpenWindow<UIWithdraw>())?.Init(callback);

    public void ShowDrawPhone(Action? callback) => Front(UIManager.OpenWindow<UIRollWnd>())?.Init(callback);

    private static T? Front<T>(T? window) where T : Component
    {
        window?.transform.SetAsLastSibling();
        return window;
    }

    /// <summary>Opens a document in the browser (the engine opens web addresses only).</summary>
    public static void OpenDocument(string url) => Application.OpenURL(url);

    // ---- timed records ---------------------------------------------------------------------------

    public void StartRecord(string tag) => recordTimeDic[tag] = GetTimeStamp();

    /// <summary>Milliseconds since <see cref="StartRecord"/> of the tag (0 when never started); "game" adds them to today's play time.</summary>
    public long EndRecord(string tag)
    {
        if (!recordTimeDic.TryGetValue(tag, out var start)) return 0;
        var ms = unchecked((int)(GetTimeStamp() - start));
        if (tag == GameTag)
        {
            var seconds = ms / 1000f;
            Debug.Log("游戏时长" + seconds.ToString(CultureInfo.InvariantCulture));
            redpacketData.todayPlaySeconds += (int)Math.Round(ms / 1000.0, MidpointRounding.ToEven);
        }
        return ms;
    }

    // ---- today's counters, raised by the game's own events (RedpacketQuestSources) -------------------

    public void AddPlaySeconds(int seconds) => redpacketData.todayPlaySeconds += seconds;

    public void AddPassLevel(int levels) => redpacketData.todayPassLevel += levels;

    public void AddBuyItem(int items) => redpacketData.todayBuyItem += items;

    /// <summary>One press of a withdraw button, whatever came of it.</summary>
    public void AddRequestWithdraw()
    {
        redpacketData.todayRequestWithdraw++;
        SaveData();
    }

    // ---- daily quests ------------------------------------------------------------------------------

    /// <summary>Per quest its current threshold; a fully claimed quest keeps showing its last one.</summary>
    public int[] GetQuestTotalList()
    {
        var quests = RedpacketConfig.Quests;
        var list = new int[quests.Count];
        for (var i = 0; i < list.Length; i++) list[i] = QuestTotal(i);
        return list;
    }

    /// <summary>Per quest slot of the record its progress value.</summary>
    public int[] GetQuestValueList()
    {
        var list = new int[redpacketData.questStep.Length];
        for (var i = 0; i < list.Length; i++) list[i] = QuestValue(i);
        return list;
    }

    public static int QuestTotal(int i)
    {
        var total = RedpacketConfig.Quests[i].total;
        var step = Math.Clamp(redpacketData.questStep[i], 0, total.Length - 1);
        return total[step];
    }

    public static int QuestValue(int i)
    {
        var data = redpacketData;
        return i switch
        {
            0 => data.todayPlaySeconds / 60,
            1 => data.todayPassLevel,
            2 => data.todayOpenRedpacket,
            3 => data.hasDailySigned ? 1 : 0,
            4 => data.todayRequestWithdraw,
            5 => data.todayBuyItem,
            _ => 0,
        };
    }

    /// <summary>True when some quest has a threshold ready to claim.</summary>
    public bool CheckQuestTips() => HasClaimableQuest(shownOnly: false);

    /// <summary>Claimable quests, optionally only those the board shows (a hint must lead to something the player can take).</summary>
    public static bool HasClaimableQuest(bool shownOnly)
    {
        var quests = RedpacketConfig.Quests;
        var count = Math.Min(quests.Count, redpacketData.questStep.Length);
        for (var i = 0; i < count; i++)
        {
            if (shownOnly && !quests[i].enableQuest) continue;
            if (QuestValue(i) >= QuestTotal(i) && redpacketData.questStep[i] < quests[i].total.Length) return true;
        }
        return false;
    }

    /// <summary>Claims the current threshold of a quest; false when it is not reached or all are claimed. The caller saves.</summary>
    public bool CompleteQuest(int questId)
    {
        var steps = redpacketData.questStep;
        if (steps[questId] >= RedpacketConfig.Quests[questId].total.Length || QuestValue(questId) < QuestTotal(questId)) return false;
        steps[questId]++;
        return true;
    }

    public bool IsCompleteQuest(int questId) => redpacketData.questStep[questId] >= RedpacketConfig.Quests[questId].total.Length;

    // ---- the 7-day board ---------------------------------------------------------------------------

    /// <summary>Whether today can be signed; a finished 7-day run starts again from here.</summary>
    public bool CanDailySign()
    {
        var data = redpacketData;
        var day = GetCurrentDay();
        if (data.currentDay != 0 && (DateTimeNew.Now.Hour < ResetHour || data.currentDay >= day)) return false;
        if (data.dailyDay > 6) data.dailyDay = 0;
        return !data.hasDailySigned;
    }

    public bool SignDaily()
    {
        if (!CanDailySign()) return false;
        redpacketData.dailyDay++;
        redpacketData.hasDailySigned = true;
        SaveData();
        return true;
    }

    // ---- time ------------------------------------------------------------------------------------

    /// <summary>Whole local days since 1970-01-01.</summary>
    public static long GetCurrentDay() => (long)Math.Floor((DateTimeNew.Now - Epoch).TotalDays);

    /// <summary>Milliseconds since 1970-01-01 00:00 on the local wall clock.</summary>
    public static long GetTimeStamp() => (long)Math.Round((DateTimeNew.Now - Epoch).TotalMilliseconds, MidpointRounding.ToEven);

    /// <summary>Whole seconds from <paramref name="nowStamp"/> to now.</summary>
    public static int GetStampAmongSeconds(long nowStamp) => (int)((GetTimeStamp() - nowStamp) / 1000);
}
