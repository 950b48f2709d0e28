using System.Collections;

namespace VornUtils
{
    /// <summary>
    /// A timer driven by its owner's ticks. <see cref="OnFinished"/> holds for the one tick in which it
    /// finished; a looping timer then runs again from the next tick.
    /// </summary>
    public class Timer
    {
        public enum State
        {
            Idle = 0,
            Running = 1,
            Finished = 2,
        }

        public State state = State.Idle;
        private State _lastState = State.Idle;
        public float duration = 1f;
        public float elapseTime;
        public bool loop;
        public bool paused;

        public Timer(float duration, bool loop = false)
        {
            this.duration = duration;
            this.loop = loop;
        }

        /// <summary>True only during the tick in which the timer finished.</summary>
        public bool OnFinished { get; private set; }

        public bool IsRunning => state == State.Running;

        public bool IsFinshed => state == State.Finished;

        public float progress => duration > 0f ? Math.Clamp(elapseTime / duration, 0f, 1f) : 1f;

        public float ElapseTime
        {
            get => elapseTime;
            set => elapseTime = value;
        }

        public void StartTimer(float duration, bool loop = false)
        {
            this.duration = duration;
            this.loop = loop;
            elapseTime = 0f;
            state = State.Running;
            paused = false;
            OnFinished = false;
        }

        /// <summary>−1 stands for this frame's time.</summary>
        public void Tick(float dt = -1f)
        {
            if (paused) return;
            if (dt == -1f) dt = Time.deltaTime;
            elapseTime += dt;
            if (state == State.Finished && loop)
            {
                // The restart takes this tick: its time is not counted.
                elapseTime = 0f;
                state = State.Running;
            }
            else if (state == State.Running && elapseTime >= duration)
            {
                state = State.Finished;
            }
            OnFinished = false;
            if (state == _lastState) return;
            _lastState = state;
            OnFinished = state == State.Finished;
        }
    }
}

/// <summary>Fires <see cref="OnTimeEvents"/> at the end of every period, a set number of times or for ever.</summary>
public class BhvTimer : Behaviour
{
    public bool activeAtStart = true;
    public string tid = "";

    /// <summary>Firings before it stops; 0 or less = endless.</summary>
    public int targetLoop;

    [SerializeField] private float curTime;
    [SerializeField] private float endTime;
    public float targetTime = 2f;
    [SerializeField] private int loopTime;

    /// <summary>Each period is targetTime ± this many seconds.</summary>
    public float targetTimeRandom;

    public UIEvent OnTimeEvents = new();
    private bool _isRunning;

    public float CurTime => curTime;

    public float LeftTime => endTime - curTime;

    public bool isRunning => _isRunning;

    /// <summary>Firings so far.</summary>
    public int LoopTime => loopTime;

    protected override void Awake()
    {
        if (activeAtStart) StartTimer();
    }

    public void StartTimer()
    {
        loopTime = 0;
        _isRunning = true;
        endTime = targetTime;
    }

    public void StartTimer(float interval, int repeat, float timeRnd)
    {
        endTime = targetTime = interval;
        targetTimeRandom = timeRnd;
        targetLoop = repeat;
        loopTime = 0;
        _isRunning = true;
    }

    /// <summary>Stops now and fires once, <paramref name="interval"/> after <paramref name="delay"/> seconds.</summary>
    public Coroutine? DelayStartTimer(float delay, float interval)
    {
        StopTimer();
        endTime = targetTime = interval;
        loopTime = 0;
        targetTimeRandom = 0f;
        targetLoop = 1;
        if (!isActiveAndEnabled) return null;
        return StartCoroutine(RunAfter(delay));
    }

    private IEnumerator RunAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        _isRunning = true;
    }

    public void ResetTime() => curTime = 0f;

    public void StopTimer() => _isRunning = false;

    public float GetProgress() => targetTime != 0f ? curTime / targetTime : 1f;

    protected override void Update()
    {
        if (!_isRunning) return;
        curTime += Time.deltaTime;
        if (curTime < endTime) return;
        curTime = 0f;
        loopTime++;
        OnTimeEvents.Invoke();
        if (targetLoop <= 0 || loopTime < targetLoop)
        {
            endTime = targetTime;
            if (targetTimeRandom != 0f) endTime += VornUtils.MyRandom.Range(-1f, 1f) * targetTimeRandom;
        }
        else
        {
            _isRunning = false;
        }
    }
}

/// <summary>Named flags that hold until the end of the frame in which they were set.</summary>
public class AutoTrigger
{
    private readonly List<string> _boolCaches = new();
    public readonly Behaviour? mono;

    public AutoTrigger(GameObject owner)
    {
        mono = owner.GetComponent<Behaviour>();
        if (mono != null && mono.isActiveAndEnabled) mono.StartCoroutine(ClearEachFrame());
    }

    public void SetTrigger(string name)
    {
        if (!_boolCaches.Contains(name)) _boolCaches.Add(name);
    }

    public bool GetTrigger(string name) => _boolCaches.Contains(name);

    private IEnumerator ClearEachFrame()
    {
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            _boolCaches.Clear();
        }
    }
}

/// <summary>Measures the frame rate over half-second windows of real time.</summary>
public class FPSWatcher : Behaviour
{
    public static float f_Fps;
    public float f_UpdateInterval = 0.5f;
    public bool SetTargetFrameRate;
    public int targetFrameRate = 60;

    private int _frames;
    private double _lastInterval;

    internal static void ResetStatics() => f_Fps = 0f;

    protected override void Awake()
    {
        if (SetTargetFrameRate) Application.targetFrameRate = targetFrameRate;
        _lastInterval = Time.realtimeSinceStartupAsDouble;
        _frames = 0;
    }

    protected override void Update()
    {
        _frames++;
        var now = Time.realtimeSinceStartupAsDouble;
        if (now - _lastInterval <= f_UpdateInterval) return;
        f_Fps = (float)(_frames / (now - _lastInterval));
        _frames = 0;
        _lastInterval = now;
    }
}
