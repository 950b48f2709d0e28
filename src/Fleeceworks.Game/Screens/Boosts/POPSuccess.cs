using System.Globalization;
using VornEvents;

namespace Panel;

/// <summary>
/// The confirmation popup of the money popups that paid after a video: a title picture, the sum and a
/// line; either button books the sum and closes it (so does the backdrop, and Escape).
/// </summary>
public class POPSuccess : POPBase
{
    /// <summary>Title pictures: 0 garbage cleared, 1 safe or offline earnings, 2 investor; the quest popups pass their own.</summary>
    public Sprite?[] titles = Array.Empty<Sprite?>();

    public Image? title;

    public int moneyNum = 2;

    private bool _paid;

    public virtual void Init(int moneyCount, string des, int index)
    {
        transform.SetAsLastSibling();
        moneyNum = moneyCount;
        _paid = false;
        if (money != null) money.text = "+" + moneyCount.ToString(CultureInfo.InvariantCulture);
        if (this.des != null) this.des.text = des;
        if (title != null && index >= 0 && index < titles.Length && titles[index] != null) title.sprite = titles[index];
        Open();
    }

    protected override void Close()
    {
        if (!_paid)
        {
            _paid = true;
            var at = ok != null ? ok.transform.position : transform.position;
            GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, at, (float)moneyNum, 0f, 5);
        }
        base.Close();
    }
}
