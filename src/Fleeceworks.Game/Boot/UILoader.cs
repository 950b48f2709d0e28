using VornNative.Ads;
using System.Collections;
/// <summary>
/// The loading screen: starts the ad and cash-account services, loads "Game" in the background with
/// activation held back, and lets it appear once the bar has filled. The bar runs on its own clock
/// (50 per second), not on the real load progress, so it always takes at least two seconds.
/// </summary>
public class UILoader : Behaviour
{
    public const string GameSceneName = "Game";
    public const float FillPerSecond = 50f;

    public Image? uiBar;
    public GameObject? Singin;
    public GameObject? Loading;
    public Toggle? agree;
    public GameObject? loaderPopTips;
    public BhvEasyPool? bhvEasyPool;
    public float durationMax = 3f;

    public float curProgressValue;
    public AsyncOperation? operation;
    public bool loadCompleted;
    public bool isPausing;

    /// <summary>The document links behind the consent buttons; the red-packet configuration holds them.</summary>
    public string agreementUrl = "";
    public string privacyUrl = "";

    protected override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        StartLoader();
    }

    public void StartLoader()
    {
        if (agree != null) agree.interactable = false;
        if (Singin != null) Singin.SetActive(false);
        if (Loading != null) Loading.SetActive(true);
        isPausing = false;
        AdManagerWrapper.Instance.Init();
        RPAdManagerWrapper.Instance.Init(false);
        StartCoroutine(RequestPermissionsLater());
        AdManagerWrapper.Instance.LoadRewardVideoAd();
        // A second start (the sign-in button after the automatic one) must not queue a second load.
        if (operation != null) return;
        operation = SceneManager.LoadSceneAsync(GameSceneName);
        operation.allowSceneActivation = false;
    }

    public void CheckServies() => StartLoader();

    private static IEnumerator RequestPermissionsLater()
    {
        yield return new WaitForSeconds(0.2f);
        RPAdManagerWrapper.Instance.RequestPermissions();
    }

    protected override void Update()
    {
        if (operation == null || loadCompleted) return;
        if (curProgressValue < 100f) curProgressValue += FillPerSecond * Time.deltaTime;
        if (uiBar != null) uiBar.fillAmount = Mathf.Min(curProgressValue, 100f) / 100f;
        if (curProgressValue < 100f) return;
        loadCompleted = true;
        RPAdManagerWrapper.Instance.ShowSplash();
        operation.allowSceneActivation = true;
    }

    public void OnButtonDown(string type)
    {
        switch (type)
        {
            case "agreement":
                if (agreementUrl.Length > 0) Application.OpenURL(agreementUrl);
                break;
            case "privacy":
                if (privacyUrl.Length > 0) Application.OpenURL(privacyUrl);
                break;
            case "agree":
                ClosePopTips();
                PlayerPrefs.SetInt("agree", 1);
                if (agree != null) agree.isOn = true;
                break;
            case "cancel":
                Application.Quit();
                break;
        }
    }

    public void OnSingin()
    {
        if (agree == null || !agree.isOn)
        {
            OnShowTips("请先同意用户协议和隐私协议");
            return;
        }
        PlayerPrefs.SetInt("agree", 1);
        PlayerPrefs.SetInt("Singin", 1);
        StartLoader();
    }

    public void OnShowTips(string text)
    {
        if (bhvEasyPool == null) return;
        if (bhvEasyPool.stack.Count == 0 && bhvEasyPool.transform.childCount - 1 > 3) return;
        var tip = bhvEasyPool.Get();
        if (tip == null) return;
        var label = tip.GetComponentInChildren<Text>(true);
        if (label != null) label.text = text;
        var target = transform.position.Y + 2f;
        var pool = bhvEasyPool;
        tip.transform.DOMoveY(target, 1f).OnComplete(() => pool.Put(tip));
    }

    private void ClosePopTips()
    {
        if (loaderPopTips == null) return;
        var popup = loaderPopTips;
        popup.transform.DOScale(0f, 0.2f).SetEase(Ease.InBack).OnComplete(() => popup.SetActive(false));
    }
}
