/*
 * Checks the withdrawal screen: which rule refuses a request and in what words, what a successful
 * one takes and records, how the record list reuses its cells, and how a balance counter leads to
 * the same screen. Open and Withdraw do the tapping; Withdraw closes the result box again, so the
 * screen is free for a next request. The tests prepare the static save, quest and withdrawal data
 * themselves and read the same objects afterwards.
 */
using Panel;
using VornNative.RedPacket;

namespace Fleeceworks.Game.Tests.RedPacket;

public sealed class WithdrawalTests : GameTest
{
    /// <summary>Opens the screen through the top bar, once the home screen's start (and its daily check) has run.</summary>
    private static Withdrawal Open(GameTestHost game)
    {
        game.TapUI("UIRoot/Top/Redpacket");
        var screen = GameTestHost.Window<Withdrawal>()!;
        Assert.True(screen.gameObject.activeSelf);
        game.Step(0.1f);
        return screen;
    }

    /// <summary>Chooses the tier with that id, presses "立即提现" and reads the result box, which it then closes.</summary>
    private static (bool success, string message) Withdraw(GameTestHost game, Withdrawal screen, int id, Action? then = null)
    {
        // The tier is found by its id, not by its place in the list, and the next check makes sure
        // the tap really selected it.
        game.TapUI(screen.items.First(i => i.data.ID == id).transform);
        Assert.Equal(id, screen.selected!.id);
        // Runs between choosing and pressing, the only moment at which a test can change a tier
        // that is already selected.
        then?.Invoke();
        game.Tap(screen, "Bg/OK");
        var tips = GameTestHost.Window<PopTips>()!;
        game.Step(RedPacketTestKit.Settled);
        // Read before the box is closed, while its texts and success mark still belong to this
        // request.
        var result = (tips.transform.Find(PopTips.SuccessPath)!.gameObject.activeSelf, GameTestHost.TextAt(tips, PopTips.StrPath));
        game.Tap(tips, "Bg/OK");
        game.Step(RedPacketTestKit.Settled);
        return result;
    }

    /// <summary>
    /// A message without a highlighted number goes through the same formatter, so the expected text
    /// carries the same markup as the one on screen.
    /// </summary>
    private static string Plain(string text) => TxtColorTools.FormatSetColor(text, "", "");

    [Theory]
    [InlineData("too few red packets")]
    [InlineData("factory level")]
    [InlineData("sign-in streak")]
    [InlineData("tier before")]
    [InlineData("tier taken")]
    [InlineData("daily tier taken today")]
    [InlineData("a withdrawal today")]
    [InlineData("too few videos")]
    public void Each_rule_refuses_in_its_order_with_its_message_and_changes_nothing(string rule)
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        var save = GameSave.Data;
        var record = GameSave.withdrawalData;
        var quest = GameSave.questData;
        // Every rule holds unless the case breaks one (and those before it hold).
        save.redpacket = 2_000_000f;
        save.factoryLevel = 10;
        quest.SigninDay = 20;
        quest.advideos = 3;
        // A taken tier is masked on the list: it is taken here after it was chosen.
        Action? afterChoosing = null;
        int tier;
        string expected;
        switch (rule)
        {
            // Tier 1 costs 3000 red packets, so 2999 is one short.
            case "too few red packets":
                (tier, save.redpacket, expected) = (1, 2999f, Plain("红包数量不足"));
                break;
            // Tier 7 asks for factory level 10; at level 7 the message names the 3 still missing.
            case "factory level":
                (tier, save.factoryLevel, expected) = (7, 7, TxtColorTools.FormatSetColor("工厂提升至10级,还差", "3", "级"));
                break;
            // Tier 4 asks for a streak of 7 days; 5 are done, so 2 remain.
            case "sign-in streak":
                (tier, quest.SigninDay, expected) = (4, 5, TxtColorTools.FormatSetColor("连续签到7天,还差", "2", "天"));
                break;
            // Level holds the last tier taken in the sequence: at 1, tier 3 is refused because
            // tier 2 comes first.
            case "tier before":
                (tier, record.level, expected) = (3, 1, Plain("请先提现上一档位红包"));
                break;
            // Level 2 makes tier 3 the next one and lets it be chosen; raising it to 3 just before
            // the press turns it into a taken tier.
            case "tier taken":
                (tier, record.level, expected) = (3, 2, Plain("奖励已领取"));
                afterChoosing = () => record.level = 3;
                break;
            // The video count is 0 as well, so two rules are broken. The message about today shows
            // that the daily rule is asked before the videos.
            case "daily tier taken today":
                (tier, quest.advideos, expected) = (1, 0, Plain("今天已提现,请明天再来"));
                afterChoosing = () => record.dayWithdrawal = true;
                break;
            // Tier 2 itself is untaken; the flag for any withdrawal today is enough to refuse it,
            // with the same words as the daily tier.
            case "a withdrawal today":
                (tier, record.withdrawal, expected) = (2, true, Plain("今天已提现,请明天再来"));
                break;
            // Three videos are needed and two were watched, so one is missing.
            default:
                (tier, quest.advideos, expected) = (1, 2, TxtColorTools.FormatSetColor("观看任意视频3次,还差", "1", "次"));
                break;
        }
        var balance = save.redpacket;
        var screen = Open(game);
        var (success, message) = Withdraw(game, screen, tier, afterChoosing);
        var level = record.level;
        Assert.False(success);
        Assert.Equal(expected, message);
        Assert.Equal(balance, save.redpacket);
        Assert.Equal(level, record.level);
        Assert.Empty(record.records);
    }

    [Fact]
    public void A_withdrawal_takes_the_red_packets_marks_the_tier_keeps_a_record_and_says_it_is_simulated()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        // Exactly the price of tier 1, shown as 0.30 yuan (10,000 red packets to the yuan), so a
        // success must leave zero.
        GameSave.Data.redpacket = 3000f;
        GameSave.questData.advideos = 3;
        var screen = Open(game);
        Assert.Equal("0.30", GameTestHost.TextAt(screen, "Bg/Worth/Money"));
        Assert.Equal(TxtColorTools.FormatSetColor("观看任意视频", "3", "次"), GameTestHost.TextAt(screen, "Bg/Progress/Des"));
        Assert.Equal("3/3", GameTestHost.TextAt(screen, "Bg/Progress/Bar/Text"));

        game.TapUI(screen.items[0].transform);
        game.Tap(screen, "Bg/OK");
        var tips = GameTestHost.Window<PopTips>()!;
        game.Step(RedPacketTestKit.Settled);
        Assert.True(tips.transform.Find(PopTips.SuccessPath)!.gameObject.activeSelf);
        Assert.Equal(TxtColorTools.FormatSetColor("恭喜您成功兑换", "0.3元", "红包，您可以前往微信钱包查看到账情况~"), GameTestHost.TextAt(tips, PopTips.StrPath));
        Assert.Contains(RedPacketKit.SimulatedText, RedPacketTestKit.Drawn(), StringComparison.Ordinal);
        Assert.Equal(0f, GameSave.Data.redpacket, 3);
        var record = GameSave.withdrawalData;
        // Two flags are set: withdrawal blocks the other tiers for today, dayWithdrawal blocks the
        // daily tier itself.
        Assert.True(record.withdrawal);
        Assert.True(record.dayWithdrawal);
        Assert.Equal("0.30", Assert.Single(record.records).moneyStr);
        Assert.True(screen.items[0].mask!.gameObject.activeSelf);
        Assert.Equal(1, RedpacketManager.QuestValue(4));
        game.Tap(tips, "Bg/OK");

        // The balance shown follows: the top bar rolls down to it.
        game.Step(1.5f);
        // Compares the value the counter is heading for, to three decimals, not the digits it
        // shows while rolling.
        Assert.Equal(0f, GameTestHost.Get<UIGameTop>("UIRoot/Top").redpacketNumber!.targetValue, 3);

        // Any other tier waits for tomorrow.
        GameSave.Data.redpacket = 20_000f;
        GameSave.Data.factoryLevel = 2;
        Assert.Equal((false, Plain("今天已提现,请明天再来")), Withdraw(game, screen, 2));

        // Closed and opened again, it shows the first tier.
        game.Tap(screen, "Bg/Close");
        Assert.False(screen.gameObject.activeSelf);
        game.TapUI("UIRoot/Top/Redpacket");
        // Tier 2 was chosen last, so a 1 here means that reopening resets the selection.
        Assert.Equal(1, screen.selected!.id);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_records_list_the_newest_first_in_fifteen_cells_and_scroll_to_the_oldest()
    {
        using var game = GameTestHost.Start(host, clock: new DateTime(2026, 12, 23, 15, 4, 5, DateTimeKind.Local));
        game.Step(0.5f);
        var screen = Open(game);
        // Opened first with no records: the empty notice shows and no cells exist. The same window
        // must then fill itself on its next opening.
        game.Tap(screen, "Bg/Record");
        var list = GameTestHost.Window<UIRecord>()!;
        game.Step(RedPacketTestKit.Settled);
        Assert.True(list.text!.activeSelf);
        Assert.Empty(list.items);
        game.Tap(list, "BG/Close");
        game.Step(RedPacketTestKit.Settled);

        // With the clock held still, all twenty records carry the same time, and the texts below
        // can be compared exactly.
        game.clockFollowsFrames = false;
        game.SetClock(new DateTime(2026, 12, 23, 15, 4, 5, DateTimeKind.Local));
        for (var i = 1; i <= 20; i++) GameSave.withdrawalData.AddRecord(i);
        game.Tap(screen, "Bg/Record");
        game.Step(RedPacketTestKit.Settled);
        Assert.False(list.text.activeSelf);
        Assert.Equal(UIRecord.maxCount, list.items.Length);
        // The content is as tall as all 20 records at 180 each, 3600 in total, although fewer
        // cells exist; this lets the list scroll past its cells.
        Assert.Equal((14 + 166) * 20, list.scrollRoot!.sizeDelta.Y);
        var first = list.items[0].transform;
        Assert.Equal("2026-12-23", first.Find("Time")!.GetComponent<Text>()!.text);
        // 15:04:05 appears as 03:04:05, on a twelve-hour clock.
        Assert.Equal("03:04:05", first.Find("Time2")!.GetComponent<Text>()!.text);
        Assert.Equal("<color=#7b5548>成功提现</color><color=#44ab24>20.00元</color>", first.Find("Money")!.GetComponent<Text>()!.text);

        var view = GameTestHost.UIScreenCenter((RectTransform)list.scrollRect!.transform);
        // More notches than the list needs, so it surely rests at its end.
        for (var i = 0; i < 40; i++) game.Wheel(view, -120f);
        // Rows count from 0 with the newest first, so id 19 is the first record added, 1.00 yuan.
        // Single also proves that just one reused cell took that row.
        var oldest = list.items.Single(item => item.id == 19);
        Assert.Equal("<color=#7b5548>成功提现</color><color=#44ab24>1.00元</color>", oldest.transform.Find("Money")!.GetComponent<Text>()!.text);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_centre_counter_follows_the_balance_and_opens_the_withdrawal_screen()
    {
        using var game = GameTestHost.Start(host);
        // Built as a template is: asleep until shown.
        var holder = new GameObject("Holder", typeof(RectTransform));
        holder.SetActive(false);
        holder.transform.SetParent(UIManager.Instance!.transform, false);
        var counter = CenterRedpackView.Build(holder.transform, Vector2.Zero);
        // Waking the holder starts the counter, with its parents already in place.
        holder.SetActive(true);
        game.Step(0.5f);
        Assert.Equal(GameSave.Data.redpacket, counter.redpacketNumber!.targetValue);
        GameSave.Data.redpacket = 4321f;
        // Writing the balance is followed by the event and no frame is stepped, so the counter
        // must take the new value while the event is handled.
        VornEvents.GlobalEvent.Dispatcher(VornEvents.GameEvents.OnMoneyChange);
        Assert.Equal(4321f, counter.redpacketNumber.targetValue);
        game.TapUI(counter.redpacketButton!.transform);
        Assert.True(GameTestHost.Window<Withdrawal>()!.gameObject.activeSelf);
    }
}
