/// <summary>
/// The one reset entry point for the game's class-wide state (records, tables, bus, singletons, pools).
/// A real process never calls it; tests and the headless simulator do before each fresh game.
/// Each feature adds its own reset line here; a test finds every class-wide reset and checks it is called.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        VornEvents.GlobalEvent.ResetStatics();
        VornUtils.SingletonRegistry.ResetStatics();
        RecycleManager.ResetStatics();
        EffectManager.ResetStatics();
        FPSWatcher.ResetStatics();
        ConfigManager.ResetStatics();
        GameSave.ResetStatics();
        SaveRecovery.ResetStatics();
        QuestData.ResetStatics();
        ModelDataManager.ResetStatics();
        DateTimeNew.ResetStatics();
        VornNative.Analytics.BaseAnalytics.ResetStatics();
        VornNative.Ads.WeChatDataManager.ResetStatics();
        QuadTreePool.ResetStatics();
        UIManager.ResetStatics();
        UITopManager.ResetStatics();
        SheepFold.ResetStatics();
        GirlBreeder.ResetStatics();
        FoldArt.ResetStatics();
        Game.Path.RoadPath.ResetStatics();
        PlantGroup.ResetStatics();
        ProductionArt.ResetStatics();
        VornNative.RedPacket.RedpacketManager.ResetStatics();
        VornNative.RedPacket.LotteryData.ResetStatics();
        FactoryManager.ResetStatics();
        GameEntry.ResetStatics();
        UIDragable.ResetStatics();
    }
}
