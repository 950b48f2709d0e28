using VornNative.Ads;
using VornNative.Analytics;
using VornNative.RedPacket;

/// <summary>
/// The class-wide loads that run once per launch, right after the loading scene's objects are made and
/// before any of them runs. Their order among themselves does not matter.
/// </summary>
internal static class LaunchHooks
{
    /// <summary>The store key of the quest record: absent means this data folder has never saved a game.</summary>
    internal const string QuestRecordKey = "questQuestData";

    internal static void Run()
    {
        var fresh = !PlayerPrefs.HasKey(QuestRecordKey);
        GameSave.Load();
        if (fresh && GameEntry.options.skipTutorial) GameSave.questData.tutorial = QuestData.TutorialDone;
        RedpacketManager.AutoInitData();
        LotteryData.Init();
        BaseAnalytics.LoadCache();
        WeChatDataManager.Init();
        SaveRecovery.Finish();
    }
}
