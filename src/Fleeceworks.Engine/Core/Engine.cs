namespace Fleeceworks.Engine;

/// <summary>
/// The frame loop. One <see cref="Tick"/>: time; input and pointer events; Start of new behaviours, then Update in
/// hierarchy order; coroutines; tweens; LateUpdate; end-of-frame coroutines; pending destroys; scene
/// loads; the draw list (with immediate-mode controls).
/// </summary>
public static class Engine
{
    private static readonly List<Behaviour> Broadcast = new();

    /// <summary>What to paint for the last frame: the world, then the canvases, then immediate-mode controls.</summary>
    public static DrawList drawList => FrameRenderer.drawList;

    /// <summary>
    /// False skips rebuilding the draw list at the end of each frame, for headless hosts that paint
    /// nothing (the simulator). Pointer input still refreshes hit-testing in the frames that have it.
    /// </summary>
    public static bool drawListEnabled { get; set; } = true;

    /// <summary>True while a frame runs; scene loads requested inside a frame wait for its end.</summary>
    public static bool isTicking { get; private set; }

    /// <summary>Raised for every exception a game callback threw; the frame goes on after it is logged.</summary>
    public static event Action<Exception>? exceptionReported;

    /// <summary>
    /// Forgets the whole world: scenes, objects, time, input, resources, tweens, the loaded settings
    /// (unsaved changes are dropped), the clock, the log sinks, the colliders, the game's layer names and
    /// the audio voices (the silent audio backend is back in place). The data folder stays as chosen.
    /// </summary>
    public static void Reset(int seed = 0)
    {
        isTicking = false;
        drawListEnabled = true;
        Lifecycle.Reset();
        CoroutineRunner.Reset();
        TweenRunner.Reset();
        SceneManager.Reset();
        Resources.Reset();
        Time.Reset();
        Input.Reset();
        EventSystem.Reset();
        Screen.Reset();
        Camera.Reset();
        SortingLayer.Reset();
        FrameRenderer.Reset();
        LayoutRebuilder.Reset();
        ImmediateGui.Reset();
        FontMetrics.current = new HeadlessFontMetrics();
        Application.Reset();
        PlayerPrefs.Reset();
        Clock.Reset();
        Debug.Reset();
        Physics2D.Reset();
        LayerMask.Reset();
        AudioBackend.Reset();
        Random.InitState(seed);
        exceptionReported = null;
    }

    public static void Tick(float realDelta)
    {
        if (isTicking) throw new InvalidOperationException("Engine.Tick is not re-entrant");
        isTicking = true;
        try
        {
            Time.BeginFrame(realDelta);
            Input.BeginFrame();
            EventSystem.ProcessFrame();
            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdates();
            CoroutineRunner.Step();
            TweenRunner.Step();
            Lifecycle.RunLateUpdates();
            CoroutineRunner.StepEndOfFrame();
            Lifecycle.ProcessDestroys();
            var sceneActivated = SceneManager.ProcessLoads();
            Lifecycle.ProcessDestroys();
            // A scene activated at the end of a frame has not started yet (its objects show their
            // unstarted state), so this frame keeps showing the previous picture.
            if (drawListEnabled && !sceneActivated) FrameRenderer.Build();
        }
        finally
        {
            isTicking = false;
        }
    }

    internal static void BroadcastPause(bool paused)
    {
        foreach (var b in ActiveBehaviours()) b.CallOnApplicationPause(paused);
    }

    internal static void BroadcastQuit()
    {
        foreach (var b in ActiveBehaviours()) b.CallOnApplicationQuit();
    }

    private static List<Behaviour> ActiveBehaviours()
    {
        Broadcast.Clear();
        SceneManager.ForEachLiveScene(static scene =>
        {
            foreach (var root in scene.rootTransforms) Collect(root);
        });
        return new List<Behaviour>(Broadcast);
    }

    private static void Collect(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        foreach (var c in t.gameObject.components)
        {
            if (c is Behaviour { enabledCalled: true } b) Broadcast.Add(b);
        }
        foreach (var child in t.childList) Collect(child);
    }

    internal static void ReportException(Exception e, Object? context)
    {
        Debug.LogError((context != null ? "Exception in " + context + ": " : "Exception: ") + e);
        exceptionReported?.Invoke(e);
    }
}
