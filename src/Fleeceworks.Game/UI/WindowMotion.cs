/// <summary>How the window bases open, close and answer the back key, with or without an entry and exit animation.</summary>
internal static class WindowMotion
{
    public static void Open(GameObject window, UIPopAnimate? animate)
    {
        if (animate.IsAlive()) animate.PopStart();
        else window.SetActive(true);
    }

    /// <summary>The button sound, then the exit animation (or, without one, hidden at once).</summary>
    public static void Close(GameObject window, UIPopAnimate? animate)
    {
        AudioManager.Instance.PlayBtn();
        if (animate.IsAlive()) animate.PopEnd();
        else window.SetActive(false);
    }

    /// <summary>Shown and not leaving.</summary>
    public static bool TakesBackKey(Behaviour window, UIPopAnimate? animate) =>
        window.isActiveAndEnabled && (!animate.IsAlive() || animate.isShown);
}
