using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Fleeceworks.Engine.Benchmarks;

/// <summary>
/// Motion that starts and finishes all the time, as windows and rewards make it: 24 window-like panels
/// each open with a scale, a fade, a punch and a sequence of a label's rise and fade with state
/// callbacks, schedule their close with a delayed call, close with another sequence, and keep a routine
/// looping on kept waits. <see cref="WindowFrame"/> is one frame of that churn, <see cref="WindowCycle"/>
/// one whole open-and-close of every panel. With pooling on, neither allocates.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MotionBurstBenchmark
{
    private const int Panels = 24;
    private const int CycleFrames = 45;

    private EngineHost? _host;
    private readonly List<Panel> _panels = new();
    private int _frame;

    /// <summary>False gives every tween a fresh object, for comparison.</summary>
    [Params(true, false)]
    public bool pooled;

    private sealed class Panel : Behaviour
    {
        private readonly WaitForSeconds _pulseWait = new(0.1f);
        private readonly WaitForEndOfFrame _endOfFrame = new();
        public CanvasGroup group = null!;
        public Text label = null!;
        public int pulses;
        public int callbacks;

        protected override void Start() => StartCoroutine(Pulse());

        private IEnumerator Pulse()
        {
            while (true)
            {
                yield return _pulseWait;
                pulses++;
                yield return _endOfFrame;
                yield return null;
            }
        }

        public void Open()
        {
            transform.DOKill();
            transform.localScale = new Vector3(0.8f);
            transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
            group.alpha = 0f;
            group.DOFade(1f, 0.2f);
            transform.DOPunchRotation(new Vector3(0f, 0f, 4f), 0.3f).SetDelay(0.1f);
            var labelTransform = label.transform;
            labelTransform.localPosition = Vector3.Zero;
            label.color = Color.white;
            DOTween.Sequence().SetId(this)
                .Append(labelTransform.DOLocalMoveY(67f, 0.2f))
                .AppendInterval(0.1f)
                .Append(label.DOFade(0f, 0.15f))
                .AppendCallback(static p => p.callbacks++, this)
                .OnComplete(static p => p.label.color = Color.white, this);
            Invoke(static p => p.Close(), this, 0.4f);
        }

        private void Close()
        {
            DOTween.Kill(this);
            DOTween.Sequence().SetId(this)
                .Append(transform.DOScale(0f, 0.15f).SetEase(Ease.InBack))
                .Join(group.DOFade(0f, 0.15f))
                .OnComplete(static p => p.callbacks++, this);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        Debug.consoleEnabled = false;
        Engine.drawListEnabled = false;
        DOTween.defaultRecyclable = pooled;
        for (var i = 0; i < Panels; i++)
        {
            var go = new GameObject("panel" + i, typeof(RectTransform));
            var panel = go.AddComponent<Panel>();
            panel.group = go.AddComponent<CanvasGroup>();
            var label = new GameObject("label", typeof(RectTransform));
            label.transform.SetParent(go.transform, false);
            panel.label = label.AddComponent<Text>();
            _panels.Add(panel);
        }
        // Warm up: the pools grow to what the churn needs at most.
        for (var i = 0; i < 4; i++) WindowCycle();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>One frame: every 45th frame all panels open; their closes and motion follow on their own.</summary>
    [Benchmark]
    public void WindowFrame()
    {
        if (_frame++ % CycleFrames == 0)
        {
            for (var i = 0; i < _panels.Count; i++) _panels[i].Open();
        }
        Engine.Tick(1f / 60f);
    }

    /// <summary>Every panel opens, closes and comes to rest: 45 frames.</summary>
    [Benchmark]
    public void WindowCycle()
    {
        for (var i = 0; i < _panels.Count; i++) _panels[i].Open();
        for (var f = 0; f < CycleFrames; f++) Engine.Tick(1f / 60f);
    }
}
