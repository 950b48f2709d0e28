/// <summary>
/// The tapper plus the red-packet habits: it watches videos to the end, confirms the money window, takes
/// the online red packet, signs the board, claims the quest board, opens red packets, spins the wheel and
/// withdraws when a tier allows; while no window is open it shears and collects like the tapper.
/// Every habit acts only through pointer events on what is drawn.
/// </summary>
public sealed class RedpacketPlayer
{
    private readonly VideoWatcher _video = new();
    private readonly TapperPlayer _tapper = new();
    private readonly UIHabit[] _habits;

    public RedpacketPlayer()
    {
        _habits =
        [
            new MoneyWindowHabit(),
            new OnlineRedpacketHabit(),
            new DailyBoardHabit(),
            new QuestBoardHabit(),
            new RedpacketOpenHabit(),
            new WheelHabit(),
            new WithdrawHabit(),
            new PopupCloserHabit(),
        ];
    }

    public int taps => _tapper.taps;

    public int videosWatched => _video.videosWatched;

    /// <summary>True while a press or drag is in progress: those frames are not steady.</summary>
    public bool busy
    {
        get
        {
            if (_tapper.busy) return true;
            foreach (var habit in _habits)
            {
                if (habit.busy) return true;
            }
            return false;
        }
    }

    /// <summary>Queues this frame's pointer events, if any; true when it acted.</summary>
    public bool Act()
    {
        if (_video.Act(out var watched)) return watched;
        // A press or drag under way finishes before anything else touches the screen.
        if (_tapper.busy) return _tapper.Act();
        for (var i = 0; i < _habits.Length; i++)
        {
            if (_habits[i].busy) return _habits[i].Act();
        }
        for (var i = 0; i < _habits.Length; i++)
        {
            if (_habits[i].Act()) return true;
        }
        // The map is the tapper's only while nothing covers it.
        return UIHabit.HomeFree() && _tapper.Act();
    }
}
