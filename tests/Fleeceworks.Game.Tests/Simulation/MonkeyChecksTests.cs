/*
 * Tests the checkers used during random play, and the simulated player itself. Record checks add a
 * line of text to a list for each broken rule, so the tests plant a known fault and look for its
 * message. Screen and resource watches gather observations over frames or minutes and report what
 * persists. The player tests run a loop in which the player acts, the game ticks, and the watch
 * looks at the result. Tests that need records or windows start a game first, since those live in
 * shared static state.
 */
using VornNative.Ads;

namespace Fleeceworks.Game.Tests.Simulation;

/// <summary>The monkey's invariants catch the faults they are there for, and its player plays windows it has never heard of.</summary>
public sealed class MonkeyChecksTests : GameTest
{
    [Theory]
    [InlineData("money", "game.money is NaN")]
    [InlineData("redpacket", "game.redpacket is -5")]
    [InlineData("timer", "time.doubleProduceTimer is Infinity")]
    [InlineData("garbage", "sheepFoldData.GarbagePos[0] is not finite")]
    [InlineData("overflow", "quest.allWool is negative: -2147483648")]
    [InlineData("sheepLevel", "sheepLevels[1] 99 is outside the table's 0..")]
    [InlineData("userLevel", "plantUserLevels[3] 4 is above the highest level reached 0")]
    [InlineData("foldLevel", "plantUserLevels[0] 2 is not the fold's level 1")]
    [InlineData("wool", "today's wool 5 is more than the all-time allWool 2")]
    [InlineData("allmoney", "allmoney 10 is not PlantMoney 3 + UnPlantMoney 4")]
    [InlineData("allowance", "girlCount 11 is above the daily 10")]
    [InlineData("safe", "the safe holds 99999999, above its capacity")]
    public void A_planted_fault_in_the_records_is_named(string fault, string expected)
    {
        using var game = GameTestHost.Start(host);
        var broken = new List<string>();
        RecordChecks.Check(broken);
        // A fresh game must be clean, otherwise the message found later might not come from the
        // planted fault.
        Assert.Empty(broken);

        var save = GameSave.Data;
        var quest = GameSave.questData;
        switch (fault)
        {
            case "money": save.money = float.NaN; break;
            case "redpacket": save.redpacket = -5f; break;
            case "timer": GameSave.timeData.doubleProduceTimer = float.PositiveInfinity; break;
            case "garbage": GameSave.sheepFoldData.GarbagePos.Add(new Vector3(float.NaN, 0f, 0f)); break;
            // The value an int wraps to when it is raised by one past its maximum.
            case "overflow": quest.allWool = int.MinValue; break;
            case "sheepLevel": save.sheepLevels[1] = 99; break;
            case "userLevel": save.plantUserLevels[3] = 4; break;
            case "foldLevel": save.plantUserLevels[0] = 2; break;
            // Both are set together: 5 today against 2 in all breaks the rule that a day cannot
            // exceed the total.
            case "wool": (quest.wool, quest.allWool) = (5, 2); break;
            // 3 + 4 is 7, not 10, so the stored total disagrees with its two sources.
            case "allmoney": (quest.allmoney, quest.PlantMoney, quest.UnPlantMoney) = (10, 3, 4); break;
            case "allowance": quest.girlCount = 11; break;
            case "safe": save.baoXianXiang = 99999999; break;
        }
        RecordChecks.Check(broken);
        // Looks for a fragment in the list, so further messages caused by the same fault do not
        // matter.
        Assert.Contains(broken, b => b.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_number_stored_in_the_settings_file_and_its_backup_is_checked_whatever_record_holds_it()
    {
        // No game is started here: the check reads the folder on disk, not the records in memory.
        var folder = host.dataFolder;
        // Records are stored as JSON inside strings, so the check has to parse those too; its
        // messages join the outer and inner names with dots. The NaN is written as text, and the
        // values 1 and 3 are good ones that must give no message.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """
            {"version":1,"ints":{"agree":1},"floats":{"_audio_se_volume":-1},"strings":{
              "gameSaveData":"{\"money\":\"NaN\",\"productCount\":3}",
              "sheepFoldDataSheepFoldData":"{\"GarbagePos\":[{\"x\":-3.5,\"y\":-2,\"z\":0}]}",
              "recpacket_data":"{\"phoneFrag\":-2}"}}
            """);
        // Cut off in the middle of an object, so it cannot be parsed. That is one message of its
        // own and does not keep the main file from being checked.
        File.WriteAllText(Path.Combine(folder, "prefs.json.bak"), "{\"version\":1,\"ints\":");
        var broken = new List<string>();

        RecordChecks.CheckStored(folder, broken);

        Assert.Contains("stored prefs.json.floats._audio_se_volume is negative: -1", broken);
        Assert.Contains("stored prefs.json.strings.gameSaveData.money is NaN", broken);
        Assert.Contains("stored prefs.json.strings.recpacket_data.phoneFrag is negative: -2", broken);
        Assert.Contains(broken, b => b.StartsWith("prefs.json.bak does not parse", StringComparison.Ordinal));
        // Positions may be anywhere on the map.
        Assert.Equal(4, broken.Count);
    }

    [Fact]
    public void Progress_that_goes_back_is_named_field_by_field()
    {
        using var game = GameTestHost.Start(host);
        var quest = GameSave.questData;
        quest.allWool = 40;
        quest.levelQuest = 0b101;
        GameSave.Data.plantLevels[2] = 3;
        // The snapshot must hold its own copy of the values, because the same records and arrays
        // are changed right after it.
        var before = ProgressSnapshot.OfMemory();
        quest.allWool = 39;
        // As a number this rises from 5 to 6, yet the lowest bit is lost. Each bit stands for a
        // taken quest, so the comparison has to go bit by bit.
        quest.levelQuest = 0b110;
        GameSave.Data.plantLevels[2] = 2;
        // A raise elsewhere hides nothing.
        GameSave.Data.plantLevels[3] = 5;
        var broken = new List<string>();

        ProgressSnapshot.OfMemory().NotBelow(before, "after a restart", broken);

        // The whole list is compared, so an extra message for the raised level, or another order,
        // fails the test.
        Assert.Equal(new[]
        {
            "allWool went back from 40 to 39 after a restart",
            "plantLevels[2] went back from 3 to 2 after a restart",
            "a taken level quest was forgotten after a restart",
        }, broken);
    }

    [Fact]
    public void An_invisible_full_screen_blocker_is_named_a_visible_window_is_not_but_one_that_never_goes_away_is()
    {
        using var game = GameTestHost.Start(host);
        // Fully transparent, but its image still catches taps, which is the fault to be found.
        var ghost = Window("Ghost", new Color(0f, 0f, 0f, 0f));
        game.Tick();
        var report = new MonkeyReport();
        var watch = new ScreenWatch(report);
        var targets = new List<PointerTarget>();

        EventSystem.current.CollectTargets(targets, includeWorld: false);
        // The first look only suspects it (a window may be fading in); a second look a moment later names it.
        Assert.True(watch.CheckVisible(targets, 4, confirm: false));
        Assert.Empty(Failures(report));
        watch.CheckVisible(targets, 4, confirm: true);
        var first = Assert.Single(Failures(report));
        Assert.Equal(4, first.minute);
        Assert.Contains("Ghost takes every tap on 100 % of the screen, and nothing visible is drawn there", first.text);

        // The same backdrop with a panel on it is a window the player sees.
        GameSceneKit.Image("Panel", ghost.transform, new Vector2(800, 900), Vector2.Zero, Color.white);
        EventSystem.current.CollectTargets(targets, includeWorld: false);
        Assert.False(watch.CheckVisible(targets, 5, confirm: false));
        watch.CheckVisible(targets, 5, confirm: true);
        Assert.Single(Failures(report));

        // Frames count at 60 a second, so 3600 are one minute. Ten minutes after the first sight
        // is still allowed; one frame past fifteen is reported.
        watch.Look(targets, frame: 0, minute: 5);
        watch.Look(targets, frame: 10 * 3600, minute: 15);
        Assert.Single(Failures(report));
        watch.Look(targets, frame: 15 * 3600 + 1, minute: 20);
        Assert.Contains("Ghost covers the screen and stayed up for 15 played minutes", Failures(report)[^1].text);
    }

    [Fact]
    public void The_player_finds_a_window_it_has_never_heard_of_and_closes_it_with_its_button()
    {
        using var game = GameTestHost.Start(host);
        var quiz = Window("Quiz", new Color(0f, 0f, 0f, 0.5f));
        GameSceneKit.Image("Panel", quiz.transform, new Vector2(800, 900), Vector2.Zero, Color.white);
        var close = GameSceneKit.Button("Close", quiz.transform, new Vector2(120, 120), new Vector2(330, 380), Color.red);
        // The button's only effect is to hide the window, so the loop below can end early only if
        // the player really pressed it.
        close.onClick.AddListener(() => quiz.SetActive(false));
        var report = new MonkeyReport();
        var player = new MonkeyPlayer(new System.Random(3), report);
        var watch = new ScreenWatch(report);

        // Gives the player at most 7200 frames, two minutes of play, so a player that never finds
        // the button fails the test instead of hanging it.
        for (var frame = 0; frame < 120 * 60 && quiz.activeSelf; frame++)
        {
            player.BeforeFrame();
            game.Tick();
            // The target list is only passed on in frames where the player has just looked at the
            // screen.
            if (player.looked) watch.Look(player.targets, frame, 1);
        }

        Assert.False(quiz.activeSelf, "the window is still open after " + report.taps + " taps");
        // The report has to be sealed before its window figures are read.
        report.Seal();
        Assert.Equal(1, report.windowsOpened);
        Assert.Equal(new[] { "Quiz" }, report.windows);
        Assert.True(report.uiTaps > 0);
    }

    [Fact]
    public void The_player_gets_past_the_full_screen_ad()
    {
        using var game = GameTestHost.Start(host);
        var report = new MonkeyReport();
        var player = new MonkeyPlayer(new System.Random(4), report);
        var watch = new ScreenWatch(report);
        AdManagerWrapper.Instance.ShowFullscreenAd();

        // Up to 3600 frames, one minute of play, ending as soon as the watch has counted the ad as
        // closed.
        for (var frame = 0; frame < 60 * 60 && report.adsClosed == 0; frame++)
        {
            player.BeforeFrame();
            game.Tick();
            watch.AfterFrame();
        }

        Assert.Equal((1, 1), (report.adsShown, report.adsClosed));
        Assert.False(BaseAdManager.Instance.isFullScreenAd);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_heap_that_keeps_growing_over_the_hours_is_named_and_a_flat_one_is_not(bool leaking)
    {
        var report = new MonkeyReport();
        var watch = new ResourceWatch(report, baselineMinutes: 60, lastMinute: 600);
        var held = new List<byte[]>();
        var broken = new List<string>();

        for (var minute = 10; minute <= 600; minute += 10)
        {
            // 3 << 20 bytes is 3 MiB. One array is kept at each full hour from minute 60 to 600,
            // ten in all, so the heap grows by 30 MiB.
            if (leaking && minute % 60 == 0) held.Add(new byte[3 << 20]);
            watch.Minute(minute, broken);
        }
        watch.Seal(broken);

        Assert.Equal(leaking, broken.Any(b => b.StartsWith("the managed heap keeps growing", StringComparison.Ordinal)));
        // 600 minutes give ten hourly heap figures, whether or not memory leaks.
        Assert.Equal(10, report.heapMiBPerHour.Length);
        // Without this the runtime could collect the list while the loop still runs, since nothing
        // reads it later, and the growth would vanish.
        GC.KeepAlive(held);
    }

    /// <summary>A window on the game's window layer: a full-screen backdrop that takes every tap.</summary>
    private static GameObject Window(string name, Color backdrop)
    {
        // Hangs under the UI manager, so a game must have been started before this is called.
        var rt = GameSceneKit.Stretch(name, UIManager.Instance!.transform);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = backdrop;
        return rt.gameObject;
    }

    private static MonkeyReport.Failure[] Failures(MonkeyReport report)
    {
        // Sealing brings the failures up to date; tests call this repeatedly while the watch goes
        // on adding to the same report.
        report.Seal();
        return report.failures;
    }
}
