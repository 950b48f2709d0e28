using System.Globalization;
using VornEvents;

namespace Panel;

/// <summary>
/// The offline-earnings popup: the time away and the sum it earned. Dismissing it (its close button,
/// the backdrop, Escape) books the sum; OK doubles it with a reward video, the popup goes away as the
/// video starts and the confirmation popup books the double.
/// </summary>
public class POPOffline : POPBase
{
    public const string DoubleText = "恭喜共获得";

    /// <summary>The title the confirmation popup shows for a doubled offline sum.</summary>
    public const int SuccessTitle = 1;

    /// <summary>The sum offered for the time away.</summary>
    public int moneyNum;

    // The sum goes out once per opening, however the popup is dismissed.
    private bool _paid;

    public virtual void Init(string time, int moneyNum)
    {
        this.moneyNum = moneyNum;
        _paid = false;
        if (money != null) money.text = "+" + moneyNum.ToString(CultureInfo.InvariantCulture);
        if (des != null) des.text = time;
        if (count != null) count.text = "";
        Open();
    }

    protected override void Close()
    {
        if (!_paid)
        {
            _paid = true;
            GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, OkPosition(), (float)moneyNum, 0f, 5);
        }
        base.Close();
    }

    protected override void OnClickOK()
    {
        if (_paid) return;
        AudioManager.Instance.PlayBtn();
        Debug.Log("开始看广告 ");
        // Nothing is booked here: the doubled sum goes through the confirmation popup, a failed video books nothing.
        _paid = true;
        var sum = moneyNum;
        LeavingVideo.Ask(gameObject, succeed =>
        {
            if (!succeed)
            {
                Debug.Log("失败");
                return;
            }
            UIManager.Instance?.ShowPopSuccess(sum * 2, DoubleText, SuccessTitle);
        });
    }

    private Vector3 OkPosition() => ok != null ? ok.transform.position : transform.position;
}
