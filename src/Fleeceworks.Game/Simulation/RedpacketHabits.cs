using Panel;
using VornNative.RedPacket;

/// <summary>Confirms the money window whenever it shows (every red-packet flow ends in it).</summary>
public sealed class MoneyWindowHabit : UIHabit
{
    public int confirmed { get; private set; }

    protected override bool Decide()
    {
        var money = GameWindows.Get<UIGetMoney>();
        if (!Ready(money) || money!.TxView == null || money.TxView.activeSelf) return false;
        if (!Tap(money.okButton)) return false;
        confirmed++;
        return true;
    }
}

/// <summary>Takes the online red packet when it glows.</summary>
public sealed class OnlineRedpacketHabit : UIHabit
{
    private CountDownHbCtrl? _online;

    protected override bool Decide()
    {
        _online ??= Object.FindObjectOfType<CountDownHbCtrl>();
        if (_online == null || !_online.claimable || !HomeFree()) return false;
        return Tap(_online.button);
    }
}

/// <summary>
/// Opens red packets from the home column, a few a day spread over the day: the first one free, the
/// others after a video (the video and the money window are the other habits' part).
/// </summary>
public sealed class RedpacketOpenHabit : UIHabit
{
    /// <summary>Red packets a day, and the game seconds between two.</summary>
    public int perDay = 5;
    public float every = 240f;

    private RedpacketHome? _home;
    private long _day = -1;
    private int _today;
    private float _sinceLast;

    protected override void Think(float seconds) => _sinceLast += seconds;

    protected override bool Decide()
    {
        var packet = GameWindows.Get<UIGetRedpacket>();
        if (Ready(packet)) return Tap(packet!.openButton);
        var day = RedpacketManager.redpacketData.dataInitalDay;
        if (day != _day)
        {
            _day = day;
            _today = 0;
        }
        if (_today >= perDay || _sinceLast < every || !HomeFree()) return false;
        _home ??= Object.FindObjectOfType<RedpacketHome>();
        if (_home == null || !Tap(_home.redpacketButton)) return false;
        _today++;
        _sinceLast = 0f;
        return true;
    }
}

/// <summary>Signs the 7-day board when the column shows its dot, then closes it.</summary>
public sealed class DailyBoardHabit : UIHabit
{
    private RedpacketHome? _home;

    protected override bool Decide()
    {
        var board = GameWindows.Get<UIDailyBoard>();
        if (Ready(board))
        {
            if (board!.signButton != null && board.signButton.interactable) return Tap(board.signButton);
            return Tap(board.closeButton);
        }
        _home ??= Object.FindObjectOfType<RedpacketHome>();
        if (_home == null || _home.dailyDot == null || !_home.dailyDot.activeSelf || !HomeFree()) return false;
        return Tap(_home.dailyButton);
    }
}

/// <summary>Claims what the quest board has ready when the column shows its dot, one threshold at a time.</summary>
public sealed class QuestBoardHabit : UIHabit
{
    private RedpacketHome? _home;

    protected override bool Decide()
    {
        var board = GameWindows.Get<UIQuestBoard>();
        if (Ready(board))
        {
            var layout = board!.layout;
            if (layout != null)
            {
                for (var i = 0; i < layout.childCount; i++)
                {
                    var cell = layout.GetChild(i);
                    if (!cell.gameObject.activeSelf) continue;
                    var label = cell.Find("Button/Text")?.GetComponent<Text>();
                    if (label != null && label.text == UIQuestBoard.ClaimText) return Tap(cell.Find("Button"));
                }
            }
            return Tap(board.closeButton);
        }
        _home ??= Object.FindObjectOfType<RedpacketHome>();
        if (_home == null || _home.questDot == null || !_home.questDot.activeSelf || !HomeFree()) return false;
        return Tap(_home.questButton);
    }
}

/// <summary>Spins the wheel through the day's spins (the free ones, then one video each), once a while.</summary>
public sealed class WheelHabit : UIHabit
{
    /// <summary>Game seconds between two visits to the wheel.</summary>
    public float every = 300f;

    private RedpacketHome? _home;
    private float _sinceVisit = float.MaxValue / 2f;

    protected override void Think(float seconds) => _sinceVisit += seconds;

    protected override bool Decide()
    {
        var wheel = GameWindows.Get<UIRollWnd>();
        if (Ready(wheel))
        {
            if (wheel!.OnRotate) return false;
            return Tap(RedpacketManager.redpacketData.rollAmount > 0 ? wheel.spinButton : wheel.closeButton);
        }
        if (_sinceVisit < every || RedpacketManager.redpacketData.rollAmount <= 0 || !HomeFree()) return false;
        _home ??= Object.FindObjectOfType<RedpacketHome>();
        if (_home == null || !Tap(_home.wheelButton)) return false;
        _sinceVisit = 0f;
        return true;
    }
}

/// <summary>
/// Looks at the withdrawal screen now and then (through the top bar's red-packet counter) and withdraws
/// the first tier whose progress is full and whose sum the balance covers; reads the result, and the
/// records after a withdrawal, then closes what it opened.
/// </summary>
public sealed class WithdrawHabit : UIHabit
{
    /// <summary>Game seconds between two looks.</summary>
    public float every = 600f;

    private float _sinceLook = float.MaxValue / 2f;
    private Button? _counter;
    private int _tier = -1;
    private bool _viewRecords;

    protected override void Think(float seconds) => _sinceLook += seconds;

    protected override bool Decide()
    {
        var tips = GameWindows.GetTop<PopTips>();
        if (Ready(tips)) return Tap(tips!.transform.Find(POPBase.OKPath));
        var records = GameWindows.GetTop<UIRecord>();
        if (Ready(records)) return Tap(records!.transform.Find("BG/Close"));
        var screen = GameWindows.GetTop<Withdrawal>();
        if (screen != null && screen.gameObject.activeSelf) return OnScreen(screen);
        if (_sinceLook < every || !HomeFree()) return false;
        _counter ??= Object.FindObjectOfType<UIGameTop>()?.redpacketButton;
        if (!Tap(_counter)) return false;
        _sinceLook = 0f;
        _tier = -1;
        return true;
    }

    private bool OnScreen(Withdrawal screen)
    {
        if (_viewRecords)
        {
            _viewRecords = false;
            return Tap(screen.record);
        }
        var items = screen.items;
        // The tier chosen last frame: withdraw it if it allows, else try the next.
        if (_tier >= 0 && _tier < items.Count && screen.selected?.id == items[_tier].data.ID && Allows(screen, items[_tier]))
        {
            _tier = items.Count;
            _viewRecords = true;
            return Tap(screen.ok);
        }
        for (_tier++; _tier < items.Count; _tier++)
        {
            if (items[_tier].mask == null || !items[_tier].mask!.gameObject.activeSelf) return Tap(items[_tier]);
        }
        return Tap(screen.close);
    }

    /// <summary>What the screen shows: a full progress bar, and a balance that covers the tier's sum.</summary>
    private static bool Allows(Withdrawal screen, MoneyItem item)
    {
        if (item.state != 0) return false;
        var row = screen.selected;
        return row != null && screen.slider != null && screen.slider.value >= 1f
            && GameSave.Data.redpacket >= row.condition2 * Withdrawal.UnitsPerYuan;
    }
}

/// <summary>
/// Closes any other popup or tabbed panel that waits for the player (its close button), so the player
/// never sits stuck behind one.
/// </summary>
public sealed class PopupCloserHabit : UIHabit
{
    protected override bool Decide()
    {
        var root = UIManager.Instance;
        if (root == null) return false;
        var t = root.transform;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var window = t.GetChild(i);
            if (!window.gameObject.activeSelf) continue;
            Component? closable = window.GetComponent<POPBase>();
            closable ??= window.GetComponent<UIPageManagerBase>();
            if (closable == null || !Ready(closable)) continue;
            return Tap(window.Find(POPBase.ClosePath));
        }
        return false;
    }
}

/// <summary>The windows under the two roots by type, found without creating any.</summary>
internal static class GameWindows
{
    public static T? Get<T>() where T : Component => Find<T>(UIManager.Instance);

    public static T? GetTop<T>() where T : Component => Find<T>(UITopManager.Instance);

    private static T? Find<T>(Component? root) where T : Component
    {
        if (root == null) return null;
        var t = root.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var window = t.GetChild(i).GetComponent<T>();
            if (window != null) return window;
        }
        return null;
    }
}
