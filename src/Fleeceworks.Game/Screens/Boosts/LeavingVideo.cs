using VornNative.Ads;

namespace Panel;

/// <summary>
/// The reward video of the money popups that go away when it starts (safe, offline, investor, garbage):
/// the answer comes to <paramref name="watched"/>, whichever way and whenever it comes, and the popup is
/// destroyed at the start, so nothing may touch it from the answer on.
/// </summary>
internal static class LeavingVideo
{
    public static void Ask(GameObject popup, Action<bool> watched)
    {
        var ads = AdManagerWrapper.Instance;
        ads.ShowRewardVideoAd(watched);
        Leave(popup);
    }

    /// <summary>The popup leaves as a video starts (also registered for a free use, where no video follows).</summary>
    public static void Leave(GameObject popup) => AdManagerWrapper.Instance.OnVideoStart(() => Object.Destroy(popup));
}
