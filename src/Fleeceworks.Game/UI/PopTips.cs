/// <summary>
/// The top layer's message box: a success header ("Bg/Top/txcg") or a notice header ("Bg/Top/wxts")
/// over one message ("Bg/Str"), with the close and OK buttons.
/// </summary>
public class PopTips : POPBase
{
    public const string SuccessPath = "Bg/Top/txcg";
    public const string NoticePath = "Bg/Top/wxts";
    public const string StrPath = "Bg/Str";

    protected GameObject? txcg;
    protected GameObject? wxts;
    protected Text? str;

    /// <summary>Its own lookup: the two buttons and its three parts, not the texts of other popups.</summary>
    protected override void Awake()
    {
        close = Part<Button>(ClosePath);
        ok = Part<Button>(OKPath);
        txcg = transform.Find(SuccessPath)?.gameObject;
        wxts = transform.Find(NoticePath)?.gameObject;
        str = Part<Text>(StrPath);
        popAnimate = GetComponent<UIPopAnimate>();
    }

    public void Init(bool success, string strValue)
    {
        Open();
        txcg?.SetActive(success);
        wxts?.SetActive(!success);
        if (str != null) str.text = strValue;
    }
}
