/// <summary>
/// A burst of small images that fly from a start point to <see cref="target"/>: each scatters out a
/// little, then flies in, a short stagger apart (the money and red-packet icons flying to the top bar).
/// </summary>
/// <remarks>
/// The flights are stepped here with the timing a tween sequence would have (a flight first moves in the
/// frame after it began, the fly-in starts the frame after the scatter ended, and an image that is
/// destroyed ends its flight silently), so a burst allocates nothing once its images exist.
/// </remarks>
public class UIImageFlyTo : Behaviour
{
    // The tolerance the tweens use for the end of a timeline.
    private const double EndSlack = 1e-6;

    public Transform? target;

    /// <summary>Template of one flying image; the first child when not set.</summary>
    public GameObject? flyImage;

    /// <summary>Seconds of a whole flight when the caller passes no duration (0).</summary>
    public float duration = 0.8f;

    /// <summary>Radius of the scatter around the start, in world units.</summary>
    public float spread = 0.6f;

    /// <summary>Share of the flight spent scattering out.</summary>
    public float scatterShare = 0.3f;

    /// <summary>Seconds between the starts of neighbouring images.</summary>
    public float interval = 0.04f;

    /// <summary>Fired as each image reaches the target.</summary>
    public UIEvent onArrive = new();

    /// <summary>Fired when the last image of a burst has arrived.</summary>
    public UIEvent onAllArrived = new();

    private readonly Stack<GameObject> _idle = new();
    private readonly List<Flight> _flights = new();
    private int _inFlight;

    /// <summary>Images flying now.</summary>
    public int InFlight => _inFlight;

    protected override void Awake()
    {
        if (!flyImage.IsAlive() && transform.childCount > 0) flyImage = transform.GetChild(0).gameObject;
        if (flyImage.IsAlive() && flyImage.transform.parent == transform) flyImage.SetActive(false);
    }

    /// <summary>Flies <paramref name="count"/> images from here; a <paramref name="duration"/> of 0 uses <see cref="duration"/>.</summary>
    public void Emit(int count, float duration) => EmitFrom(transform.position, count, duration);

    public void EmitFrom(Vector3 startPos, int count, float duration)
    {
        if (!flyImage.IsAlive() || !target.IsAlive() || count <= 0) return;
        if (duration <= 0f) duration = this.duration;
        var scatterTime = MathF.Max(duration * scatterShare, 0f);
        var flyTime = Seconds(MathF.Max(duration - scatterTime, 0f));
        scatterTime = Seconds(scatterTime);
        for (var n = 0; n < count; n++)
        {
            var image = Take();
            image.transform.position = startPos;
            var offset = Random.insideUnitCircle * spread;
            _inFlight++;
            var wait = MathF.Max(0f, interval * n);
            _flights.Add(new Flight
            {
                image = image,
                skipFrame = Time.frameCount,
                wait = wait,
                moveTime = scatterTime,
                length = (double)wait + scatterTime,
                to = startPos + new Vector3(offset.X, offset.Y, 0f),
                ease = Ease.OutQuad,
                flyTime = flyTime,
            });
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (_flights.Count == 0 || dt <= 0f) return;
        var frame = Time.frameCount;
        // Arrivals may start new bursts: those join the end of the list and wait for the next frame.
        for (var i = 0; i < _flights.Count; i++)
        {
            var flight = _flights[i];
            if (flight.done || flight.skipFrame == frame) continue;
            if (!flight.image.IsAlive())
            {
                flight.done = true;
                _flights[i] = flight;
                continue;
            }
            var ended = Step(ref flight, dt);
            if (ended && !flight.flyingIn)
            {
                FlyIn(ref flight, frame);
                ended = false;
            }
            flight.done = ended;
            _flights[i] = flight;
            if (ended) Arrive(flight.image);
        }
        _flights.RemoveAll(IsDone);
    }

    private static readonly Predicate<Flight> IsDone = static f => f.done;

    /// <summary>One frame of the current leg; true when the leg has ended.</summary>
    private static bool Step(ref Flight flight, float dt)
    {
        flight.played += dt;
        var ended = flight.played >= flight.length - EndSlack;
        if (ended) flight.played = flight.length;
        // The scatter follows a stagger on the burst's timeline; the fly-in is a move of its own.
        var at = flight.flyingIn || ended ? flight.played : Fraction(flight.played, flight.length) * flight.length;
        var raw = at - flight.wait;
        if (raw < -EndSlack || flight.moveEnded) return ended;
        var t = flight.image.transform;
        if (!flight.started)
        {
            flight.started = true;
            flight.from = t.position;
        }
        flight.moveEnded = raw >= flight.moveTime - EndSlack;
        var fraction = flight.moveEnded ? 1.0 : Fraction(Math.Max(0.0, raw), flight.moveTime);
        var k = EaseFunctions.Evaluate(flight.ease, (float)fraction);
        t.position = flight.from * (1f - k) + flight.to * k;
        return ended;
    }

    private void FlyIn(ref Flight flight, int frame)
    {
        var image = flight.image;
        flight.flyingIn = true;
        flight.skipFrame = frame;
        flight.played = 0;
        flight.wait = 0f;
        flight.moveTime = flight.flyTime;
        flight.length = flight.flyTime;
        flight.started = false;
        flight.moveEnded = false;
        flight.to = target.IsAlive() ? target.position : image.transform.position;
        flight.ease = Ease.InQuad;
    }

    // Linear time within a move; within the slack of either end it is that end.
    private static double Fraction(double local, double d)
    {
        if (d <= 0 || local <= EndSlack) return 0;
        if (local >= d - EndSlack) return 1;
        return local / d;
    }

    // A move's length as a tween takes it: not finite or not positive is no time at all.
    private static float Seconds(float s) => s > 0f && float.IsFinite(s) ? s : 0f;

    private void Arrive(GameObject image)
    {
        Put(image);
        _inFlight--;
        onArrive.Invoke();
        if (_inFlight == 0) onAllArrived.Invoke();
    }

    private GameObject Take()
    {
        GameObject? image = null;
        while (_idle.Count > 0 && !(image = _idle.Pop()).IsAlive()) image = null;
        image ??= Instantiate(flyImage!, transform);
        image.SetActive(true);
        image.transform.SetAsLastSibling();
        return image;
    }

    private void Put(GameObject image)
    {
        if (!image.IsAlive()) return;
        image.SetActive(false);
        _idle.Push(image);
    }

    private struct Flight
    {
        public GameObject image;
        public int skipFrame;
        public bool flyingIn;
        public bool done;

        // The current leg: seconds played of its length, the move after its wait, and the move's ends.
        public double played;
        public double length;
        public float wait;
        public float moveTime;
        public bool started;
        public bool moveEnded;
        public Vector3 from;
        public Vector3 to;
        public Ease ease;
        public float flyTime;
    }
}

/// <summary>Shows sprite number <see cref="index"/> of its list on its image.</summary>
public class UIFrameIndex : Behaviour
{
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    public Image? image;

    [SerializeField] private int _index;

    public int index
    {
        get => _index;
        set
        {
            _index = Math.Clamp(value, 0, Math.Max(sprites.Length - 1, 0));
            Show();
        }
    }

    protected override void Awake()
    {
        if (!image.IsAlive()) image = GetComponent<Image>();
        Show();
    }

    private void Show()
    {
        if (!image.IsAlive()) image = GetComponent<Image>();
        if (image == null || sprites.Length == 0) return;
        image.sprite = sprites[_index];
    }
}

/// <summary>Shows exactly the children whose indices are listed (−1 entries match nothing).</summary>
public class UIDisplayList : Behaviour
{
    public void SetDisplay(int[]? indexList)
    {
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.SetActive(indexList != null && Array.IndexOf(indexList, i) >= 0);
        }
    }
}

/// <summary>Shows only child number <see cref="index"/>.</summary>
public class UISwitchChild : Behaviour
{
    [SerializeField] private int _index;

    public int index
    {
        get => _index;
        set
        {
            _index = value;
            Apply();
        }
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        var t = transform;
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(i == _index);
    }
}

/// <summary>
/// A row of tab buttons (the buttons among the children, in order). A press selects its tab, and
/// <see cref="UpdateTabState"/> is told about each tab whose state changed.
/// </summary>
public class UIBaseTab : Behaviour
{
    [NonSerialized] public int curIndex;

    /// <summary>Fired with the new index after a press selects another tab.</summary>
    public UIEvent<int> onTabChanged = new();

    private readonly List<Button> _tabs = new();

    public IReadOnlyList<Button> tabs => _tabs;

    /// <summary>Binds the buttons and shows the current selection.</summary>
    public void Init()
    {
        foreach (var tab in _tabs) tab.onClick.RemoveAllListeners();
        _tabs.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var button = t.GetChild(i).GetComponent<Button>();
            if (button == null) continue;
            var tabIndex = _tabs.Count;
            button.onClick.AddListener(() => Select(tabIndex));
            _tabs.Add(button);
        }
        curIndex = Math.Clamp(curIndex, 0, Math.Max(_tabs.Count - 1, 0));
        for (var i = 0; i < _tabs.Count; i++) UpdateTabState(_tabs[i].gameObject, i == curIndex);
    }

    /// <summary>Shows tab <paramref name="index"/> as selected without a press (a panel opened at another tab).</summary>
    public void SetIndex(int index)
    {
        if (index < 0 || index >= _tabs.Count)
        {
            curIndex = index;
            return;
        }
        var previous = curIndex;
        curIndex = index;
        if (previous == index) return;
        if (previous >= 0 && previous < _tabs.Count) UpdateTabState(_tabs[previous].gameObject, false);
        UpdateTabState(_tabs[index].gameObject, true);
    }

    public void Select(int index)
    {
        if (index < 0 || index >= _tabs.Count || index == curIndex) return;
        var previous = curIndex;
        curIndex = index;
        if (previous >= 0 && previous < _tabs.Count) UpdateTabState(_tabs[previous].gameObject, false);
        UpdateTabState(_tabs[index].gameObject, true);
        onTabChanged.Invoke(index);
    }

    protected virtual void UpdateTabState(GameObject obj, bool isSelected)
    {
    }
}
