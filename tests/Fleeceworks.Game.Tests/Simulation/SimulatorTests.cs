/*
 * Covers the simulator and its tapper player from both ends. SimulatorTests runs whole sessions
 * through Simulator.Run and checks the returned report, the progress text and the written files.
 * TapperPlayerTests skips the simulator and steps a started game itself, calling Act and then Tick
 * until the awaited event happens or 600 frames have passed.
 */
namespace Fleeceworks.Game.Tests.Simulation;

public sealed class SimulatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fleeceworks-sim-").FullName;

    public void Dispose()
    {
        // Recursive because a session can leave report.json and prefs.json in the folder.
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void The_tapper_shears_and_collects_through_taps_and_the_report_counts_the_line()
    {
        var reportPath = Path.Combine(_folder, "report.json");
        var progress = new StringWriter();
        var report = Simulator.Run(new SimulationOptions
        {
            minutes = 3f,
            player = SimulationOptions.TapperPlayer,
            skipTutorial = true,
            dataDir = _folder,
            reportPath = reportPath,
            warmUpSeconds = 30f,
        }, progress);

        // Three minutes at 60 frames a second make 10,800 frames.
        Assert.Equal(3f * 60f * 60f, report.frames);
        Assert.True(report.taps > 100, "taps " + report.taps);
        // Each shorn sheep must give at least one wool item, so the wool count may not fall below
        // the sheep count.
        Assert.True(report.sheepShorn > 0 && report.woolItems >= report.sheepShorn, report.Summary());
        Assert.True(report.clothMade > 0, report.Summary());
        Assert.True(report.productsPerFactory[1].made > 0, report.Summary());
        Assert.True(report.moneyEarned > 0f && report.moneyEnd > report.moneyStart, report.Summary());
        Assert.Equal(0, report.errorLines);
        Assert.Equal(0, report.bytesPerSteadyFrame);
        Assert.Contains("100%", progress.ToString(), StringComparison.Ordinal);

        // Reading the file back shows that the saved report carries the same numbers as the
        // returned one.
        var written = JsonUtility.FromJson<SimulationReport>(File.ReadAllText(reportPath))!;
        Assert.Equal(report.woolItems, written.woolItems);
        Assert.Equal("glove", written.productsPerFactory[1].product);
        // The session ended like closing the app: its records are in the data folder.
        Assert.Contains("gameSaveData", File.ReadAllText(Path.Combine(_folder, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_idle_player_never_touches_the_screen()
    {
        // No player is named here, so this also pins down that the default player does nothing.
        var report = Simulator.Run(new SimulationOptions { minutes = 1f, skipTutorial = true, progressBar = false }, TextWriter.Null);
        Assert.Equal(0, report.taps);
        Assert.Equal(0, report.sheepShorn);
        Assert.Equal(0, report.errorLines);
        Assert.True(report.speedRatio > 0);
    }
}

public sealed class TapperPlayerTests : GameTest
{
    [Fact]
    public void The_tapper_drags_the_map_up_to_money_out_of_view_collects_it_with_a_tap_and_comes_back_to_the_fold()
    {
        using var game = GameTestHost.Start(host);
        var coat = FactoryManager.Instance!.plantGroup!.GetPlant(6)!;
        // The money is put on the plant directly, so the tapper has something to fetch without any
        // production running first.
        coat.collectMoney = 500f;
        var collected = new List<Vector3>();
        VornEvents.GlobalEvent.Addlistener<Vector3, float, float, int>(VornEvents.GameEvents.OnCollectMoney, (pos, _, _, _) => collected.Add(pos));
        var camera = GameTestHost.Camera;
        var tapper = new TapperPlayer();
        var highest = camera.transform.position.Y;

        for (var frame = 0; frame < 600 && collected.Count == 0; frame++)
        {
            tapper.Act();
            game.Tick();
            highest = MathF.Max(highest, camera.transform.position.Y);
        }
        // Fails when the loop ran out of its 600 frames with nothing collected, and also when one
        // tap collected twice.
        var pos = Assert.Single(collected);
        Assert.Equal(coat.goldPos!.position.Y, pos.Y, 2);
        Assert.True(highest > MapLayout.CameraStartY + 4f, "camera rose to " + highest);

        // The way back has its own 600 frames and ends once the camera is within half a unit of
        // its start height.
        for (var frame = 0; frame < 600 && camera.transform.position.Y > MapLayout.CameraStartY + 0.5f; frame++)
        {
            tapper.Act();
            game.Tick();
        }
        Assert.InRange(camera.transform.position.Y, MapLayout.CameraMinY, MapLayout.CameraStartY + 0.5f);
    }

    [Fact]
    public void A_reward_video_on_screen_is_watched_to_its_end_and_taken_through_its_button()
    {
        using var game = GameTestHost.Start(host);
        var answers = new List<bool>();
        VornNative.Ads.AdManagerWrapper.Instance.ShowRewardVideoAd(answers.Add);
        var tapper = new TapperPlayer();

        for (var frame = 0; frame < 600 && answers.Count == 0; frame++)
        {
            tapper.Act();
            game.Tick();
        }
        // One answer, and it is true: the video was reported once and as fully watched.
        Assert.Equal([true], answers);
        Assert.Equal(1, tapper.videosWatched);
    }
}
