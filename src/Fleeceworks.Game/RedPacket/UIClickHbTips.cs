using System.Collections;
using VornNative.Ads;

namespace VornNative.RedPacket;

/// <summary>
/// The tip the tap-streak red packet shows when a streak is complete (it then rests 15 s); it shows the
/// native ad panel while open.
/// </summary>
public class UIClickHbTips : RedpacketWindow
{
    public const float NativeAdDelay = 0.2f;

    /// <summary>The button that closes it.</summary>
    public Button? closeButton;

    private bool _nativeAdShown;

    protected override void Start()
    {
        if (closeButton != null) closeButton.onClick.AddListener(() => OnClickClose(closeButton.transform));
    }

    public virtual void Init()
    {
        gameObject.SetActive(true);
        PlayIn();
        StartCoroutine(NativeAdLater());
    }

    private IEnumerator NativeAdLater()
    {
        yield return new WaitForSeconds(NativeAdDelay);
        _nativeAdShown = true;
        RPAdManagerWrapper.Instance.ShowHbNativeAd(POPBase.NativeAdDp);
    }

    protected override void OnDisable()
    {
        if (!_nativeAdShown) return;
        _nativeAdShown = false;
        RPAdManagerWrapper.Instance.CloseHbNativeAd();
    }

    /// <summary>The pressed button gives a small punch, the native ad goes, and the tip leaves.</summary>
    public void OnClickClose(Transform trans)
    {
        AudioManager.Instance.PlayBtn();
        trans.DOPunchScale(new Vector3(-0.2f, -0.2f, -0.2f), 0.3f, 1).SetEase(Ease.Linear);
        _nativeAdShown = false;
        RPAdManagerWrapper.Instance.CloseHbNativeAd();
        PlayOut();
    }

    public override void Close() => OnClickClose(closeButton != null ? closeButton.transform : transform);
}
