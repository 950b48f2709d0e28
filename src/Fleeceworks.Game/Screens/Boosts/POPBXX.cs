using System.Collections;
using System.Globalization;
using VornEvents;
using VornNative.Analytics;
using VornUtils;

namespace Panel;

/// <summary>
/// The safe popup: the money the safe holds, taken as it is ("Bg/Get") or doubled with a reward video
/// ("Bg/OK", through the confirmation popup). The explanation bubble ("Bg/Des") shows for 5 s on request.
/// </summary>
public class POPBXX : POPBase
{
    public const string GetPath = "Bg/Get";
    public const string ExplainPath = "Bg/Des";
    public const string ExplainButtonPath = "Bg/Explain";
    public const string DesFormat = "每分钟充值收入{0}\n充值收入上限{1}\n升级保险箱提高收入上限";
    public const string DoubleText = "恭喜共获得";
    public const int SuccessTitle = 1;
    public const float ExplainSeconds = 5f;

    public int moneyNum;
    public Button? get;
    public GameObject? explain;
    public bool isShowDes;

    private Button? _explainButton;
    private WaitForSeconds? _explainWait;

    protected override void Awake()
    {
        base.Awake();
        get ??= Part<Button>(GetPath);
        explain ??= transform.Find(ExplainPath)?.gameObject;
        _explainButton = Part<Button>(ExplainButtonPath);
    }

    protected override void Start()
    {
        base.Start();
        get?.onClick.AddListener(OnClickGet);
        _explainButton?.onClick.AddListener(ShowDes);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The pending hide ended with the popup's routines.
        isShowDes = false;
        explain?.SetActive(false);
    }

    public virtual void Init()
    {
        AnalyticsWrapper.Instance.Report("baoxianxiang");
        moneyNum = GameSave.Data.baoXianXiang;
        if (money != null) money.text = "+" + moneyNum.ToString(CultureInfo.InvariantCulture);
        if (des != null)
        {
            des.text = string.Format(CultureInfo.InvariantCulture, DesFormat,
                StringTool.Format(UIFactory.GetRevenue(), StringTool.VALUE_TYPE.KMBT_FIXED2), Safe.Capacity());
        }
        Open();
    }

    /// <summary>Takes the money as it is.</summary>
    private void OnClickGet()
    {
        AudioManager.Instance.PlayBtn();
        if (moneyNum <= 0) return;
        moneyNum = TakeAll();
        GameSave.questData.SetOnGlodCount(moneyNum);
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, OkPosition(), (float)moneyNum, 0f, 5);
        Close();
    }

    /// <summary>Doubles the money offered at opening with a reward video; the confirmation popup books it.</summary>
    protected override void OnClickOK()
    {
        AudioManager.Instance.PlayBtn();
        if (moneyNum <= 0) return;
        Debug.Log("开始看广告 ");
        var offered = moneyNum;
        LeavingVideo.Ask(gameObject, watched =>
        {
            if (!watched)
            {
                Debug.Log("失败");
                return;
            }
            UIManager.Instance?.ShowPopSuccess(offered * 2, DoubleText, SuccessTitle);
            GameSave.questData.SetOnGlodCount(TakeAll() * 2);
        });
    }

    /// <summary>Empties the safe and gives what it held; its plate on the map follows at once.</summary>
    private static int TakeAll()
    {
        var data = GameSave.Data;
        var held = data.baoXianXiang;
        data.baoXianXiang = 0;
        GlobalEvent.Dispatcher(GameEvents.OnSafeChange);
        return held;
    }

    /// <summary>Shows the explanation; it hides again 5 s later (one pending hide at a time).</summary>
    public void ShowDes()
    {
        AudioManager.Instance.PlayBtn();
        explain?.SetActive(true);
        if (isShowDes) return;
        isShowDes = true;
        StartCoroutine(HideDesLater());
    }

    private IEnumerator HideDesLater()
    {
        yield return _explainWait ??= new WaitForSeconds(ExplainSeconds);
        HideDes();
    }

    public void HideDes()
    {
        isShowDes = false;
        explain?.SetActive(false);
    }

    private Vector3 OkPosition() => ok != null ? ok.transform.position : transform.position;
}
