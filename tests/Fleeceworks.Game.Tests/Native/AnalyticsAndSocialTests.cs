/*
 * Checks three services that keep little state: one-time analytics events, the WeChat record and
 * the rating dialog. Events and record live in static fields and are stored as JSON text in
 * PlayerPrefs, so the tests compare the field with the stored text and load one from the other.
 * Loading is an explicit call: LoadCache for the events, Init for the record.
 */
using VornNative.Ads;
using VornNative.Analytics;
using VornNative.Social;

namespace Fleeceworks.Game.Tests.Native;

public class AnalyticsAndSocialTests : GameTest
{
    [Fact]
    public void A_one_time_event_is_stored_once()
    {
        var analytics = AnalyticsWrapper.Instance;
        analytics.ReportOnce("liandianhb");
        analytics.ReportOnce("yifenhb");
        Assert.Equal("{\"events\":[\"liandianhb\",\"yifenhb\"]}", PlayerPrefs.GetString("BaseAnalytics"));

        // A repeat writes nothing at all: the erased key stays erased.
        PlayerPrefs.DeleteKey("BaseAnalytics");
        analytics.ReportOnce("liandianhb");
        Assert.False(PlayerPrefs.HasKey("BaseAnalytics"));
        Assert.Equal(["liandianhb", "yifenhb"], BaseAnalytics.eventCache.events);

        // Plain reports stay out of the one-time cache, even when repeated: it still holds the two
        // events from above.
        analytics.Report("tixian");
        analytics.Report("tixian", 3);
        Assert.Equal(2, BaseAnalytics.eventCache.events.Count);
    }

    [Fact]
    public void The_one_time_events_survive_a_restart()
    {
        AnalyticsWrapper.Instance.ReportOnce("zaixianhb");
        PlayerPrefs.Save();

        // Resetting the statics empties the cache in memory. The second host opens the same data
        // folder, so the event can only come back from the preferences saved just before.
        GameStatics.ResetAll();
        using (new EngineHost(dataFolder: host.dataFolder))
        {
            Assert.Empty(BaseAnalytics.eventCache.events);
            BaseAnalytics.LoadCache();
            Assert.Equal(["zaixianhb"], BaseAnalytics.eventCache.events);
            AnalyticsWrapper.Instance.ReportOnce("zaixianhb");
            Assert.Single(BaseAnalytics.eventCache.events);
        }
    }

    /// <summary>
    /// Null stands for no stored key, the other case for JSON cut off in the middle. Neither may
    /// throw or empty the list in memory.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"events\":")]
    public void A_missing_or_unreadable_cache_keeps_the_current_one(string? stored)
    {
        BaseAnalytics.eventCache.events.Add("kept");
        if (stored != null) PlayerPrefs.SetString("BaseAnalytics", stored);
        BaseAnalytics.LoadCache();
        Assert.Equal(["kept"], BaseAnalytics.eventCache.events);
    }

    [Fact]
    public void The_WeChat_record_is_read_at_start_up_when_it_was_stored()
    {
        WeChatDataManager.Init();
        Assert.False(WeChatDataManager.weChatData.IssiginweChat);
        Assert.Equal("", WeChatDataManager.weChatData.wechatname);

        WeChatDataManager.weChatData.wechatname = "羊毛大王";
        WeChatDataManager.weChatData.withDrawRecordList.Add(new withDrawRecord { withDrawTime = "2026-12-23", withDrawMoney = 0.3f });
        WeChatDataManager.Instance.SaveData();
        Assert.StartsWith("{\"IssiginweChat\":false,\"iconURL\":\"\",\"wechatname\":\"羊毛大王\",", PlayerPrefs.GetString("weChat_data"));

        // A blank record replaces the filled one, so the name and sum checked below must have been
        // read from storage.
        WeChatDataManager.weChatData = new WeChatData();
        WeChatDataManager.Init();
        Assert.Equal("羊毛大王", WeChatDataManager.weChatData.wechatname);
        Assert.Equal(0.3f, WeChatDataManager.weChatData.withDrawRecordList[0].withDrawMoney);
        Assert.Null(WeChatDataManager.withDrawMissionData.datas);
    }

    [Fact]
    public void The_rating_dialog_is_only_noted()
    {
        SocialWrapper.Instance.ShowRatingDialog();
        Assert.True(log.Contains("打开评星界面"));
        Assert.Same(BaseSocial.Instance, SocialWrapper.Instance);
    }
}
