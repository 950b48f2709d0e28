using System.Globalization;
using VornEvents;
using VornNative.Analytics;
using VornUtils;

namespace Panel;

/// <summary>
/// The investor's offer: a random sum for the factory level, paid after a reward video (or free, from
/// the lead-quest guide) through the confirmation popup. It tells the investor on the map what happened
/// ("OnInvestor": 1 opened, 2 closed without the deal, 3 taken).
/// </summary>
public class POPInvest : POPBase
{
    public const string DoubleText = "恭喜共获得";
    public const int SuccessTitle = 2;

    /// <summary>The offer needs a reward video; false gives it free.</summary>
    public bool isShowAD = true;

    public GameObject? dianshi;

    public int moneyNum;

    public virtual void Init(bool isShowAD)
    {
        AnalyticsWrapper.Instance.Report("touziren");
        this.isShowAD = isShowAD;
        VideoMark.Show(dianshi, isShowAD);
        var row = ConfigManager.Instance.GetInvestData(GameSave.Data.factoryLevel);
        moneyNum = row != null ? MyRandom.Range(row.MinMoney, row.MaxMoney) : 0;
        if (count != null) count.text = string.Format(CultureInfo.InvariantCulture, POPTimedBoost.CountFormat, GameSave.questData.investCount);
        if (money != null) money.text = "+" + moneyNum.ToString(CultureInfo.InvariantCulture);
        GlobalEvent.Dispatcher(GameEvents.OnInvestor, Investor.PopupOpened);
        Open();
    }

    protected override void OnClickOK()
    {
        AudioManager.Instance.PlayBtn();
        if (GameSave.questData.investCount <= 0) return;
        if (isShowAD)
        {
            var sum = moneyNum;
            LeavingVideo.Ask(gameObject, watched =>
            {
                if (watched)
                {
                    Reward(sum);
                    return;
                }
                Debug.Log("失败");
                // The popup is gone: the investor, paused while it was up, goes his way as if it was closed.
                GlobalEvent.Dispatcher(GameEvents.OnInvestor, Investor.PopupClosed);
            });
            return;
        }
        Reward(moneyNum);
        base.Close();
        LeavingVideo.Leave(gameObject);
    }

    private static void Reward(int sum)
    {
        GameSave.questData.SetInvestorCount();
        GlobalEvent.Dispatcher(GameEvents.OnInvestor, Investor.DealTaken);
        UIManager.Instance?.ShowPopSuccess(sum, DoubleText, SuccessTitle);
    }

    /// <summary>Closed without the deal (close button, backdrop, Escape).</summary>
    protected override void Close()
    {
        GlobalEvent.Dispatcher(GameEvents.OnInvestor, Investor.PopupClosed);
        base.Close();
    }
}
