using VornUtils;

/// <summary>
/// Base of the small map buttons that show a boost's time left: the label "TXT" while the boost is
/// off, the "BG" plate with its "Time" text while it runs. Each button says in <see cref="OnUpdate"/>
/// which boost it follows.
/// </summary>
public abstract class BntTimer : Behaviour
{
    /// <summary>The label shown while the boost is off (child "TXT").</summary>
    public GameObject? TXT;

    /// <summary>The text showing the time left (child "BG/Time").</summary>
    public Text? Timer;

    /// <summary>The plate around the timer (child "BG").</summary>
    public GameObject? timerBg;

    /// <summary>The boost state the button last showed.</summary>
    public bool enableDouble;

    private int _shownSeconds = int.MinValue;

    protected override void Awake()
    {
        TXT = transform.Find("TXT")?.gameObject;
        timerBg = transform.Find("BG")?.gameObject;
        Timer = transform.Find("BG/Time")?.GetComponent<Text>();
    }

    protected override void Start()
    {
        timerBg?.SetActive(false);
    }

    protected override void Update()
    {
        OnUpdate();
    }

    public abstract void OnUpdate();

    /// <summary>
    /// Shows the seconds left in the clock form. The text is rebuilt only when the whole second
    /// changes, so a running timer does not make a new string every frame.
    /// </summary>
    protected void ShowTime(float seconds)
    {
        if (Timer == null) return;
        var whole = (int)MathF.Floor(seconds);
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        Timer.text = StringTool.ParseTimer(seconds, false);
    }
}
