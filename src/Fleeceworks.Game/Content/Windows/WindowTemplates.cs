/*
 * Fills WindowCatalogue, pairing each window's component type with a layer, a path, a builder and
 * a preview action. Builders and previews are handed over as delegates, so nothing is built or
 * opened in this code itself. WindowPreview later asks the catalogue for a window by name, which
 * finds only what has been registered by then. The red-packet, boost and guide groups add theirs
 * through their own Register methods.
 */
using Panel;

/// <summary>
/// Registers every window template with <see cref="WindowCatalogue"/>: one line per window, grouped by
/// feature, with the sample values its preview opens it with.
/// </summary>
public static class WindowTemplates
{
    public static void Register()
    {
        // Not a window of either layer: the ad service shows it over everything.
        Resources.Register(UIManager.PATH_UI_TEMPLATE + RewardVideoWindow.Path, RewardVideoWindow.Build);

        // The type argument fixes the type of w, so it has to name the component whose Init the
        // preview calls.
        WindowCatalogue.Register<PopTips>(WindowLayer.Top, PopTipsWindow.Path, PopTipsWindow.Build,
            w => w.Init(true, "提现申请已提交"));

        WindowCatalogue.Register<OnLineDay>(WindowLayer.Top, OnLineDayWindow.Path, OnLineDayWindow.Build, w =>
        {
            // The value is set before the pop animation starts; without a UIPopAnimate, the ?.
            // skips the animation.
            w.SetValue(2);
            w.GetComponent<UIPopAnimate>()?.PopStart();
        });

        // 150 is 2 × 60 + 30, so the sum agrees with the 2 and 30 given to the text; change them
        // together.
        WindowCatalogue.Register<POPOffline>(WindowLayer.Main, OfflineWindow.Path, OfflineWindow.Build,
            w => w.Init(UIGameHome.OfflineText(2, 30), 150 * GameConfig.Data.OfflineCount));
        // 300 is twice the 150 of the offline preview, in keeping with DoubleText.
        WindowCatalogue.Register<POPSuccess>(WindowLayer.Main, SuccessWindow.Path, SuccessWindow.Build,
            w => w.Init(300 * GameConfig.Data.OfflineCount, POPOffline.DoubleText, POPOffline.SuccessTitle));

        WindowCatalogue.Register<UISignin>(WindowLayer.Main, SigninWindow.Path, SigninWindow.Build, w => w.Init());
        WindowCatalogue.Register<UICenter>(WindowLayer.Main, CenterWindow.Path, CenterWindow.Build, w => w.Init(0));

        WindowCatalogue.Register<UIFactoryManager>(WindowLayer.Main, FactoryManagerWindow.Path, FactoryManagerWindow.Build, w => w.Init(0));
        WindowCatalogue.Register<POPUPFactory>(WindowLayer.Main, UpgradePopupWindows.FactoryPath, UpgradePopupWindows.Factory,
            w => w.Init(new SubFactoryItemData(ProductType.Socks, 1)));
        WindowCatalogue.Register<POPUPFactory1>(WindowLayer.Main, UpgradePopupWindows.Factory1Path, UpgradePopupWindows.Factory1,
            w => w.Init(new SubFactoryItemData(ProductType.Cloth, 2)));
        // The same number picks both the data and the icon, so both must change together; the
        // shears preview does likewise with 2.
        WindowCatalogue.Register<POPUPSheep>(WindowLayer.Main, UpgradePopupWindows.SheepPath, UpgradePopupWindows.Sheep,
            w => w.Init(SheepItemData.Of(1, ShopIcons.Sheep(1))));
        WindowCatalogue.Register<POPUPShears>(WindowLayer.Main, UpgradePopupWindows.ShearsPath, UpgradePopupWindows.Shears,
            w => w.Init(ShearsItemData.Of(2, ShopIcons.Shears(2))));
        WindowCatalogue.Register<POPLeader>(WindowLayer.Main, UpgradePopupWindows.LeaderPath, UpgradePopupWindows.Leader, w => w.Init());

        WindowCatalogue.Register<UIQuest>(WindowLayer.Main, QuestWindow.Path, QuestWindow.Build, w => w.Init(UIQuest.TabAchievements));
        WindowCatalogue.Register<UIUpgrade>(WindowLayer.Main, UpgradeWindow.Path, UpgradeWindow.Build, w => w.Init(0));
        // The preview has no quest to pass, so Init must keep accepting null.
        WindowCatalogue.Register<POPQuest>(WindowLayer.Main, LeadQuestWindow.Path, LeadQuestWindow.Build, w => w.Init(null));

        RedPacketWindows.Register();
        BoostWindows.Register();
        GuideWindows.Register();

        WindowCatalogue.Register<KitSample>(WindowLayer.Main, KitSampleWindow.Path, KitSampleWindow.Build, w => w.Init(0), listed: false);
    }
}
