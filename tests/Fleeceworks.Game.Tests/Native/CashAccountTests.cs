/*
 * Checks the simulated cash account, reached directly as BaseRPAdManager.Instance or through
 * RPAdManagerWrapper. PlayVideoAd and GetRedpacket credit a sum that depends on the balance before
 * the credit, tell the caller first and then the registered listeners, all before they return.
 * GetTaskRewardA adds a fixed sum, while ShowMoneyVideoAd only answers. The balance is kept in
 * memory, so tests set it directly to pick a case.
 */
using VornNative.Ads;

namespace Fleeceworks.Game.Tests.Native;

public class CashAccountTests : GameTest
{
    private static BaseRPAdManager Account => BaseRPAdManager.Instance;

    /// <summary>
    /// The balance before the credit decides: 65.99 is still below 66 and gets the full 66, ending
    /// at 131.99, while exactly 90 already gets 0.01.
    /// </summary>
    [Theory]
    [InlineData(0f, 66f)]
    [InlineData(65.99f, 66f)]
    [InlineData(90f, 0.01f)]
    [InlineData(250f, 0.01f)]
    public void A_credit_brings_66_yuan_first_and_one_fen_from_90_on(float balance, float amount)
    {
        Account.money = balance;
        Account.PlayVideoAd(null, fromRedpacket: true);
        Assert.Equal(balance + amount, Account.money, 4);
    }

    [Fact]
    public void Between_66_and_90_every_credit_is_a_small_random_sum()
    {
        Account.money = 66f;
        var amounts = new List<float>();
        // Each credit is at least 0.1, so the loop ends. The 24 yuan from 66 to 90 take at least
        // 24 credits, as none is above 1.
        while (Account.money < 90f)
        {
            var before = Account.money;
            Account.GetRedpacket((ok, amount, total) => amounts.Add(amount));
            Assert.Equal(before + amounts[^1], Account.money, 4);
        }

        Assert.True(amounts.Count >= 24, "at most 1 yuan each from 66 to 90");
        Assert.All(amounts, a => Assert.InRange(a, 0.1f, 1f));
        // A fixed sum within the range would pass the checks above, so at least two different
        // amounts must turn up.
        Assert.True(amounts.Distinct().Count() > 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_caller_hears_the_credit_first_then_every_listener_with_the_same_pair(bool video)
    {
        var heard = new List<string>();
        Account.AddMoneyChangeCallback((amount, total) => heard.Add("listener " + amount + " " + total));
        Account.AddMoneyChangeCallback((amount, total) => heard.Add("second " + amount + " " + total));
        Action<bool, float, float> callback = (ok, amount, total) => heard.Add("caller " + ok + " " + amount + " " + total);

        if (video) RPAdManagerWrapper.Instance.PlayVideoAd(callback, false);
        else RPAdManagerWrapper.Instance.GetRedpacket(callback);

        // The account starts at 0, so the first credit is 66 and amount and total are equal. The
        // order of the list proves that the caller is told before the listeners, and those in the
        // order they were added.
        Assert.Equal(["caller True 66 66", "listener 66 66", "second 66 66"], heard);
        Assert.Equal(66f, RPAdManagerWrapper.Instance.GetTotal());
    }

    [Fact]
    public void The_tap_streak_reward_adds_a_tenth_whatever_the_balance()
    {
        var heard = new List<(float, float)>();
        // The delegate is kept in a variable because removing it below needs the same one that was
        // added.
        Action<float, float> listener = (amount, total) => heard.Add((amount, total));
        Account.AddMoneyChangeCallback(listener);
        Account.money = 95f;

        // At 95 a normal credit would be 0.01, so 95.1 shows that this reward does not follow the
        // balance steps.
        Account.GetTaskRewardA();
        Assert.Equal(95.1f, Account.money, 4);
        Assert.Equal([(0.1f, Account.money)], heard);

        Account.RemoveMoneyChangeCallback(listener);
        Account.GetTaskRewardA();
        Assert.Single(heard);
    }

    [Fact]
    public void The_money_video_succeeds_without_adding_anything()
    {
        Account.money = 12f;
        var heard = 0;
        Account.AddMoneyChangeCallback((_, _) => heard++);
        (bool, float, float)? answer = null;

        Account.ShowMoneyVideoAd((ok, current, total) => answer = (ok, current, total), RedpacketVideoType.GetMoneyDirect);

        // The answer carries 0 as the current amount and the untouched balance as the total. No
        // listener is called, since the money did not change.
        Assert.Equal((true, 0f, 12f), answer);
        Assert.Equal(12f, Account.money);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void The_other_operations_give_the_built_in_answers()
    {
        var service = RPAdManagerWrapper.Instance;
        var answers = new List<string>();
        service.WxLogin((ok, name, code, a, b) => answers.Add($"{ok} {name} {code} {a} {b}"));
        service.WxWithDraw(ok => answers.Add("withdraw " + ok), 3000, WxWithDrawType.OnlyOnce);
        service.GetWithDrawTaskState((ok, text) => answers.Add("task " + ok + " [" + text + "]"));
        service.ShowVideoAd((ok, reason) => answers.Add("video " + ok + " " + reason));
        service.GetTaskReward(1, 2, true, (a, b, c, d) => answers.Add($"coins {a} {b} {c} {d}"));
        // Callbacks are optional here: these calls must pass without throwing, and they add
        // nothing to the five answers compared below.
        service.ShowVideoAd(null);
        service.GetTaskReward(1, 2, false, null);
        service.GetWithDrawTaskState(null);
        service.SetupAds();

        Assert.Equal(
            ["False 测试用户 12 0 5", "withdraw True", "task False []", "video True None", "coins 1 1 100 1000"], answers);
        Assert.True(service.IsHbAvailable());
        Assert.Equal("ZM_BGCA:46696372405", service.GetUid());
        Assert.Equal((0, 0), (service.GetCoins(), service.GetCoinsTotal()));
        Assert.True(log.Contains("设置广告成功"));
        Assert.Equal((4, 5), ((int)WxWithDrawType.DailyOnce, (int)WxWithDrawType.OnlyOnce));
    }

    [Fact]
    public void The_balance_lives_only_as_long_as_the_run()
    {
        Account.PlayVideoAd(null, false);
        Assert.Equal("[BaseRPAdManager]", Account.gameObject.name);
        // Same data folder, fresh statics: a total of 0 shows that the 66 yuan credited above were
        // not stored.
        GameStatics.ResetAll();
        using (new EngineHost(dataFolder: host.dataFolder))
        {
            Assert.Equal(0f, RPAdManagerWrapper.Instance.GetTotal());
        }
    }
}
