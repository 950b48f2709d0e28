/*
 * Lists the daily quests as cells cloned from a template and lets a tap on a cell either lead the
 * player onward or claim a reward. Init plays the entry and calls Refresh, which adds missing
 * cells and fills them from the manager's totals and values, the configured quests and the saved
 * steps. A cell's position in the layout is its quest index throughout, so reordering the cells or
 * the quest list would make a tap act on another quest. A successful claim saves and runs Refresh
 * again, which moves the cell on to its next state.
 */
using System.Globalization;
using VornEvents;
using VornNative.Analytics;

namespace VornNative.RedPacket;

/// <summary>
/// The daily red-packet quests: one cell per shown quest with its title, progress, reward and button
/// ("去完成" leads to where the quest is done, "领取" claims the threshold after a money video).
/// </summary>
public class UIQuestBoard : RedpacketWindow
{
    public const string GoText = "去完成";
    public const string ClaimText = "领取";
    public const string DoneText = "已完成";

    /// <summary>The container of the quest cells.</summary>
    public Transform? layout;

    /// <summary>The template of one cell: "TextTitle", "TextProgress", "TextReward", "BarProgress", "Button" (with its "Text") and a wobble.</summary>
    public GameObject? layoutCell;

    public Button? closeButton;

    protected override void Start() => closeButton?.onClick.AddListener(() => OnButtonDown("close"));

    /// <summary>
    /// Tied to disabling rather than to Close, so the record is stored whichever way the board
    /// becomes inactive.
    /// </summary>
    protected override void OnDisable() => RedpacketManager.Instance.SaveData();

    public void Init()
    {
        PlayIn();
        Refresh();
        AnalyticsWrapper.Instance.Report("renwu");
    }

    public void Refresh()
    {
        var manager = RedpacketManager.Instance;
        var data = RedpacketManager.redpacketData;
        var n = data.questStep.Length;
        FillChildren(n);
        var totals = manager.GetQuestTotalList();
        var values = manager.GetQuestValueList();
        var quests = RedpacketConfig.Quests;
        if (layout != null)
        {
            for (var i = 0; i < layout.childCount; i++)
            {
                var cell = layout.GetChild(i);
                // A disabled quest keeps its cell, only hidden, so the later cells stay in line
                // with their quest indexes. Totals and values are read for shown quests only and
                // must reach at least that far.
                var shown = i < n && i < quests.Count && quests[i].enableQuest;
                cell.gameObject.SetActive(shown);
                if (shown) Fill(cell, quests[i], totals[i], values[i], data.questStep[i]);
            }
        }
        GlobalEvent.Dispatcher(GlobalEvents.OnQuestRefresh);
    }

    /// <summary>
    /// Here t is the current threshold, v the progress and s the index of the next threshold to
    /// claim. With three thresholds, v = 5 and t = 5, s = 2 is claimable, while s = 3 shows
    /// DoneText.
    /// </summary>
    private static void Fill(Transform cell, QuestData quest, int t, int v, int s)
    {
        var c = CultureInfo.InvariantCulture;
        var claimable = s < quest.total.Length && v >= t;
        SetText(cell, "TextTitle", quest.description.Replace("{x}", t.ToString(c), StringComparison.Ordinal));
        SetText(cell, "TextProgress", string.Format(c, "{0}/{1}", v, t));
        SetText(cell, "TextReward", quest.rewardString);
        var bar = cell.Find("BarProgress")?.GetComponent<UIProgressBar>();
        // The cast keeps the fraction: 3 of 4 gives 0.75, where integer division would give 0. A
        // zero total gives an empty bar instead of a division by zero.
        if (bar != null) bar.value = t > 0 ? (float)v / t : 0f;
        var button = cell.Find("Button");
        if (button != null)
        {
            var frame = button.GetComponent<UIFrameIndex>();
            if (frame != null) frame.index = claimable ? 1 : 0;
            SetText(button, "Text", v < t ? GoText : s < quest.total.Length ? ClaimText : DoneText);
        }
        // Restores full size before the wobble is switched, so a cell that is no longer claimable
        // keeps no leftover scale.
        cell.localScale = Vector3.One;
        var wobble = cell.GetComponent<BhvSine>();
        if (wobble != null) wobble.enabled = claimable;
    }

    private static void SetText(Transform parent, string path, string text)
    {
        var label = parent.Find(path)?.GetComponent<Text>();
        if (label != null) label.text = text;
    }

    /// <summary>Adds cells from the template until the layout holds <paramref name="total"/>.</summary>
    public void FillChildren(int total)
    {
        if (layout == null || layoutCell == null) return;
        while (layout.childCount < total)
        {
            // Declared inside the loop so that each listener captures its own index; a variable
            // shared by the passes would send every tap to the last value.
            var index = layout.childCount;
            var cell = Instantiate(layoutCell, layout);
            cell.transform.localScale = Vector3.One;
            var wobble = cell.GetComponent<BhvSine>();
            if (wobble != null) wobble.enabled = false;
            cell.transform.Find("Button")?.GetComponent<Button>()?.onClick.AddListener(() => OnTouchCell(index));
        }
    }

    public void OnTouchCell(int index)
    {
        AudioManager.Instance.PlayBtn();
        var manager = RedpacketManager.Instance;
        var v = RedpacketManager.QuestValue(index);
        var t = RedpacketManager.QuestTotal(index);
        if (v < t)
        {
            // The board leaves first, then quest 4 opens the withdraw window and quest 3 the
            // sign-in board. Other unfinished quests only close it.
            Close();
            if (index == 4) manager.ShowWithdraw(null);
            else if (index == 3) manager.ShowDailyBoard();
        }
        else
        {
            if (manager.IsCompleteQuest(index)) return;
            AnalyticsWrapper.Instance.Report("lingqu");
            manager.ShowMoneyVideo(succeed =>
            {
                if (!succeed) return;
                // The claim is decided here, after the video, and its result can still be false
                // despite the check made before it.
                if (RedpacketManager.Instance.CompleteQuest(index))
                {
                    RedpacketManager.Instance.SaveData();
                    Refresh();
                }
                else
                {
                    Debug.Log("已经无法领取奖励了");
                }
            }, null, false);
        }
        GlobalEvent.Dispatcher(GlobalEvents.OnQuestRefresh);
        manager.SaveData();
    }

    /// <summary>
    /// Sends no OnWindowClose, unlike CloseWithEvent. The back key arrives here directly and so
    /// skips the button sound.
    /// </summary>
    public override void Close() => PlayOut();

    public void OnButtonDown(string type)
    {
        if (type != "close") return;
        AudioManager.Instance.PlayBtn();
        Close();
    }
}
