using System.Globalization;

/// <summary>Debugging aid: a slider from 1 to 5 that sets the game's speed.</summary>
public class SliderMAnager : Behaviour
{
    private Slider? _slider;
    private Action<float>? _onChange;

    protected override void Start()
    {
        _slider = GetComponent<Slider>();
        if (_slider == null) return;
        _slider.minValue = 1f;
        _slider.maxValue = 5f;
        _onChange ??= static value => Time.timeScale = value;
        _slider.onValueChanged.AddListener(_onChange);
    }
}

/// <summary>Debugging aid: logs where each click lands.</summary>
public class UITouchRaycast : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var p = Input.mousePosition;
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"UITouchRaycast: ({p.X}, {p.Y})"));
    }
}
