/*
 * Runs the same two scenes through three engine hosts in a row that share one data folder, so
 * disposing a host stands for the end of a process. Loader starts an asynchronous load and
 * releases it when its bar is full; Farm reads its money from PlayerPrefs on waking and saves it
 * on pause. Boot registers the scenes and a startup hook that logs the stored value, then loads
 * the first scene. The test damages the file between the second and third run and compares the
 * log.
 */
using System.Collections;

namespace Fleeceworks.Engine.Tests.Scenarios;

/// <summary>
/// The start-up path the game takes — a loading scene that fills a bar while the game scene loads held
/// back — and a restart: what was saved on pause is there in the next process, even after the last
/// write was torn.
/// </summary>
public sealed class BootAndRestartScenarioTests : IDisposable
{
    /// <summary>
    /// Belongs to this test instance and outlives each host, which is how a later run finds the
    /// earlier save.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fleeceworks-scenario-").FullName;

    public void Dispose()
    {
        // Boot turns this static setting off, so it has to be restored for other tests.
        Debug.consoleEnabled = true;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Keeps only warnings, so ordinary log lines cannot upset the check for exactly one.
    /// </summary>
    private sealed class WarningSink(List<string> into) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Warning) into.Add(entry.Message);
        }
    }

    private sealed class Loader : Behaviour
    {
        public float bar;
        private AsyncOperation? _load;

        protected override void Start() => StartCoroutine(Load());

        private IEnumerator Load()
        {
            yield return new WaitForSeconds(0.2f);
            _load = SceneManager.LoadSceneAsync("Game");
            // Holds the loaded scene back until Update sees a full bar, however quickly the load
            // itself finishes.
            _load.allowSceneActivation = false;
        }

        protected override void Update()
        {
            if (_load == null) return;
            // Starts only once the load exists. At 50 per second the bar takes 2 seconds and stops
            // at 100.
            bar = Mathf.Min(100f, bar + 50f * Time.deltaTime);
            if (bar >= 100f) _load.allowSceneActivation = true;
        }
    }

    private sealed class Farm : Behaviour
    {
        public int money;

        /// <summary>
        /// Begins at 10 when nothing is stored. Update then adds one per frame, so the amount also
        /// shows how long the scene has run.
        /// </summary>
        protected override void Awake() => money = PlayerPrefs.GetInt("money", 10);

        protected override void Update() => money++;

        protected override void OnApplicationPause(bool paused)
        {
            // Resuming must not save; only entering the pause does.
            if (!paused) return;
            PlayerPrefs.SetInt("money", money);
            PlayerPrefs.Save();
        }
    }

    private EngineHost Boot(List<string> hookLog, List<string>? warnings = null)
    {
        var host = new EngineHost(dataFolder: _folder);
        Debug.consoleEnabled = false;
        if (warnings != null) Debug.AddSink(new WarningSink(warnings));
        SceneManager.Register("Loading", () => new GameObject("Loading").AddComponent<Loader>());
        SceneManager.Register("Game", () => new GameObject("Farm").AddComponent<Farm>());
        // Registered before the first scene is loaded. The default of -1 cannot be mistaken for
        // saved money and marks a run that found no record.
        SceneManager.AddStartupHook(() => hookLog.Add("records loaded: " + PlayerPrefs.GetInt("money", -1)));
        SceneManager.LoadScene("Loading");
        return host;
    }

    [Fact]
    public void The_game_scene_appears_when_the_bar_is_full_and_progress_survives_a_restart_and_a_torn_write()
    {
        var hooks = new List<string>();
        int firstSave, secondSave;
        using (var host = Boot(hooks))
        {
            // 0.2 s before the load starts, then 2 s to fill the bar.
            host.Step(2.1f);
            Assert.Equal("Loading", SceneManager.GetActiveScene().name);
            // The total is now 2.3 seconds, past the 2.2 the loader needs, so the switch falls
            // between the two checks.
            host.Step(0.2f);
            Assert.Equal("Game", SceneManager.GetActiveScene().name);
            host.Frames(30);
            host.Pause(true);
            firstSave = GameObject.Find("Farm")!.GetComponent<Farm>()!.money;
        }

        using (var host = Boot(hooks))
        {
            host.Step(2.5f);
            host.Frames(5);
            host.Pause(true);
            secondSave = GameObject.Find("Farm")!.GetComponent<Farm>()!.money;
        }

        // The third start finds the last save torn half-way; the previous good file is still beside it.
        var prefs = Path.Combine(_folder, "prefs.json");
        var good = File.ReadAllText(prefs);
        File.WriteAllText(prefs, good[..(good.Length / 2)]);
        var warnings = new List<string>();
        using (var host = Boot(hooks, warnings))
        {
            host.Step(2.5f);
        }
        // The damaged file must be reported once and by name, without stopping the start.
        Assert.Contains("prefs.json", Assert.Single(warnings));

        // The starting 10 plus at least 30 frames gives 40 or more; frames left over from the last
        // step may add to it.
        Assert.True(firstSave >= 40, "first save " + firstSave);
        Assert.True(secondSave > firstSave, "second save " + secondSave);
        // The first run finds nothing and the second finds the first save. The third finds the
        // first save again, because the second was in the torn file.
        Assert.Equal(new[] { "records loaded: -1", "records loaded: " + firstSave, "records loaded: " + firstSave }, hooks);
        // The damaged file is set aside under a new name, not deleted.
        Assert.Single(Directory.GetFiles(_folder, "prefs.json.bad-*"));
    }
}
