using Panel;
using VornNative.RedPacket;

/// <summary>
/// The red-packet and withdrawal windows: their registration with the catalogue (with the values their
/// previews open with), and their placing under the window root when the game scene is built — the
/// red-packet manager opens them with <see cref="UIManager.OpenWindow{T}"/>, which only finds windows
/// already there.
/// </summary>
public static class RedPacketWindows
{
    public static void Register()
    {
        WindowCatalogue.Register<UIGetRedpacket>(WindowLayer.Main, GetRedpacketWindow.Path, GetRedpacketWindow.Build,
            w => w.Init(null, RedpacketHome.FirstPacketName, true));
        WindowCatalogue.Register<UIGetMoney>(WindowLayer.Main, GetMoneyWindow.Path, GetMoneyWindow.Build, w => w.Init(66f, 66f, null, false));
        WindowCatalogue.Register<UIDailyBoard>(WindowLayer.Main, DailyBoardWindow.Path, DailyBoardWindow.Build, w => w.Init());
        WindowCatalogue.Register<UIQuestBoard>(WindowLayer.Main, QuestBoardWindow.Path, QuestBoardWindow.Build, w => w.Init());
        WindowCatalogue.Register<UIWithdraw>(WindowLayer.Main, WithdrawWindow.Path, WithdrawWindow.Build, w => w.Init(null));
        WindowCatalogue.Register<UIRollWnd>(WindowLayer.Main, RollWindow.Path, RollWindow.Build, w => w.Init(null));
        WindowCatalogue.Register<UIClickHbTips>(WindowLayer.Main, ClickHbTipsWindow.Path, ClickHbTipsWindow.Build, w => w.Init());
        WindowCatalogue.Register<Withdrawal>(WindowLayer.Top, WithdrawalWindow.Path, WithdrawalWindow.Build);
        WindowCatalogue.Register<UIRecord>(WindowLayer.Top, RecordWindow.Path, RecordWindow.Build, w => w.Init());
    }

    /// <summary>The windows opened only with <see cref="UIManager.OpenWindow{T}"/>, by template path.</summary>
    public static readonly string[] PlacedPaths =
    [
        GetRedpacketWindow.Path, GetMoneyWindow.Path, DailyBoardWindow.Path, QuestBoardWindow.Path, WithdrawWindow.Path, RollWindow.Path,
    ];

    /// <summary>
    /// Puts a hidden copy of each such window under <paramref name="windowRoot"/>. The copies are made under a
    /// hidden holder, so none of them wakes before it is first opened.
    /// </summary>
    public static void Place(Transform windowRoot)
    {
        var holder = new GameObject("RedPacketWindows", typeof(RectTransform));
        holder.SetActive(false);
        foreach (var path in PlacedPaths)
        {
            var template = Resources.Load<GameObject>(UIManager.PATH_UI_TEMPLATE + path);
            if (template == null)
            {
                Debug.LogWarning("not find in " + UIManager.PATH_UI_TEMPLATE + path);
                continue;
            }
            var copy = Object.Instantiate(template, holder.transform);
            copy.name = template.name;
            copy.SetActive(false);
            var t = (RectTransform)copy.transform;
            t.SetParent(windowRoot, false);
            t.anchorMin = Vector2.Zero;
            t.anchorMax = Vector2.One;
            t.offsetMin = Vector2.Zero;
            t.offsetMax = Vector2.Zero;
            t.localScale = Vector3.One;
        }
        Object.Destroy(holder);
    }
}
