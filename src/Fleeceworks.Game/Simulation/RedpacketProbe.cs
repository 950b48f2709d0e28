using VornNative.Ads;
using VornNative.RedPacket;

/// <summary>
/// Counts what the red-packet flows did during a simulated session, from the records alone: red packets
/// opened, board signings, quest claims, online red packets, spins, withdrawals and requests. A count that
/// falls (the daily reset) starts again from its new value. Reading fields only, it allocates nothing.
/// </summary>
internal sealed class RedpacketProbe
{
    private readonly SimulationReport.RedpacketCounts _counts = new();
    private int _opened;
    private int _signedDays;
    private int _steps;
    private int _online;
    private int _spinsLeft;
    private int _records;
    private int _requests;
    private long _day;

    public void Attach()
    {
        var data = RedpacketManager.redpacketData;
        _opened = data.todayOpenRedpacket;
        _signedDays = data.dailyDay;
        _steps = Steps(data);
        _online = data.todayOpenCountDownHbNub;
        _spinsLeft = data.rollAmount;
        _records = GameSave.withdrawalData.records.Count;
        _requests = data.todayRequestWithdraw;
        _day = data.dataInitalDay;
        _counts.days = 1;
    }

    public void Observe()
    {
        var data = RedpacketManager.redpacketData;
        if (data.dataInitalDay != _day)
        {
            _day = data.dataInitalDay;
            _counts.days++;
        }
        _counts.redpacketsOpened += Rise(ref _opened, data.todayOpenRedpacket);
        _counts.questClaims += Rise(ref _steps, Steps(data));
        _counts.onlinePackets += Rise(ref _online, data.todayOpenCountDownHbNub);
        _counts.withdrawalRequests += Rise(ref _requests, data.todayRequestWithdraw);
        _counts.withdrawals += Rise(ref _records, GameSave.withdrawalData.records.Count);
        // The board's run wraps after seven days and the spins refill each day: both count their falls.
        if (data.dailyDay > _signedDays) _counts.boardSignings += data.dailyDay - _signedDays;
        _signedDays = data.dailyDay;
        if (data.rollAmount < _spinsLeft) _counts.spins += _spinsLeft - data.rollAmount;
        _spinsLeft = data.rollAmount;
    }

    private static int Rise(ref int last, int now)
    {
        var rise = now >= last ? now - last : now;
        last = now;
        return rise;
    }

    private static int Steps(RedpacketData data)
    {
        var sum = 0;
        foreach (var step in data.questStep) sum += step;
        return sum;
    }

    public void Fill(SimulationReport report, int videos)
    {
        _counts.videosWatched = videos;
        _counts.cashEnd = RPAdManagerWrapper.Instance.GetTotal();
        _counts.redpacketUnitsEnd = GameSave.Data.redpacket;
        report.redpackets = _counts;
    }
}
