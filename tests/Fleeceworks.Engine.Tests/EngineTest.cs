namespace Fleeceworks.Engine.Tests;

/// <summary>Base for tests that need a fresh engine world.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly EngineHost host = new();

    protected EngineTest()
    {
        Debug.consoleEnabled = false;
        Trace.Clear();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        Debug.consoleEnabled = true;
        GC.SuppressFinalize(this);
    }
}

/// <summary>The ordered record of lifecycle calls made by <see cref="Probe"/> components.</summary>
public static class Trace
{
    public static readonly List<string> Lines = new();

    public static void Clear() => Lines.Clear();

    public static void Add(string line) => Lines.Add(line);

    public static string Joined => string.Join(" ", Lines);
}

/// <summary>Writes "label.Step" for every lifecycle step; optional hooks run inside the steps.</summary>
public class Probe : Behaviour
{
    public string label = "p";
    public Action<Probe>? onAwake;
    public Action<Probe>? onEnable;
    public Action<Probe>? onStart;
    public Action<Probe>? onUpdate;

    private static Probe? _template;

    // A component added to an active object wakes inside AddComponent, so its settings are handed over
    // through the constructor.
    public Probe()
    {
        if (_template == null) return;
        label = _template.label;
        onAwake = _template.onAwake;
        onEnable = _template.onEnable;
        onStart = _template.onStart;
        onUpdate = _template.onUpdate;
        _template = null;
    }

    private Probe(bool _)
    {
    }

    public static Probe Add(GameObject go, string label, Action<Probe>? awake = null, Action<Probe>? enable = null,
        Action<Probe>? start = null, Action<Probe>? update = null)
    {
        _template = new Probe(true) { label = label, onAwake = awake, onEnable = enable, onStart = start, onUpdate = update };
        return go.AddComponent<Probe>();
    }

    protected override void Awake()
    {
        Trace.Add(label + ".Awake");
        onAwake?.Invoke(this);
    }

    protected override void OnEnable()
    {
        Trace.Add(label + ".OnEnable");
        onEnable?.Invoke(this);
    }

    protected override void Start()
    {
        Trace.Add(label + ".Start");
        onStart?.Invoke(this);
    }

    protected override void Update()
    {
        Trace.Add(label + ".Update");
        onUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Trace.Add(label + ".LateUpdate");

    protected override void OnDisable() => Trace.Add(label + ".OnDisable");

    protected override void OnDestroy() => Trace.Add(label + ".OnDestroy");
}
