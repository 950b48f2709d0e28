/// <summary>Shapes of a periodic wave.</summary>
public enum Wave
{
    sine = 0,
    triangle = 1,
    sawtooth = 2,
    reverseSawtooth = 3,
    square = 4,
}

/// <summary>
/// A periodic wave driven by frame time; subclasses decide what the value moves. The phase is kept in
/// radians, 0 to 2π.
/// </summary>
public abstract class SineBase : Behaviour
{
    protected const float _2pi = MathF.PI * 2f;
    protected const float _pi_2 = MathF.PI / 2f;
    protected const float _3pi_2 = MathF.PI * 3f / 2f;

    public Wave wave = Wave.sine;

    /// <summary>Seconds per cycle; 0 freezes the phase at 0.</summary>
    public float period = 4f;

    public float periodRandom;

    /// <summary>Start phase, in seconds of the cycle.</summary>
    public float periodOffset;

    /// <summary>Random extra start phase, up to this many seconds.</summary>
    public float periodOffsetRandom;

    [SerializeField] private float _magnitude = 1f;

    public float magnitudeRandom;

    /// <summary>
    /// The last wave output times mag: an offset around the centre, without initialValue added.
    /// </summary>
    [NonSerialized] public float value;

    /// <summary>Phase in radians.</summary>
    [NonSerialized] public float i;

    /// <summary>Amplitude in use: the magnitude plus its random extra.</summary>
    [NonSerialized] public float mag;

    /// <summary>
    /// The centre the wave swings around; BhvSine reads it from the transform and moves it when
    /// something else moves the property.
    /// </summary>
    [NonSerialized] public float initialValue;
    [NonSerialized] public float initialValue2;
    /// <summary>
    /// What the wave last wrote; a different reading on the next frame means something else moved
    /// the property.
    /// </summary>
    [NonSerialized] public float lastKnownValue;
    [NonSerialized] public float lastKnownValue2;

    public float magnitude
    {
        get => _magnitude;
        set
        {
            _magnitude = value;
            // Each assignment draws a new random extra, so setting the same magnitude twice can
            // give two amplitudes. The phase is left alone.
            mag = value + Random.value * magnitudeRandom;
        }
    }

    protected override void Awake() => Init();

    public void Init()
    {
        // Turns seconds into radians: period 4 with offset 1 gives a quarter cycle, π/2, where a
        // sine starts at its peak. An offset longer than the period is wrapped later, by Update
        // and WaveFunc. The zero check avoids a division by zero.
        i = period != 0f
            ? periodOffset / period * _2pi + Random.value * periodOffsetRandom / period * _2pi
            : 0f;
        mag = _magnitude + Random.value * magnitudeRandom;
        // Must come before AfterInit, which replaces the centre with the real one; for an unknown
        // movement BhvSine keeps this 0.
        initialValue = initialValue2 = 0f;
        AfterInit();
    }

    protected virtual void AfterInit()
    {
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // With time stopped nothing is written, so the property keeps its place.
        if (dt == 0f) return;
        i = period != 0f ? (i + dt / period * _2pi) % _2pi : 0f;
        UpdateFromPhase();
    }

    public float GetValue() => value;

    /// <summary>Jumps to the fraction <paramref name="x"/> of the cycle.</summary>
    public void setPase(float x)
    {
        // The remainder wraps whole cycles away: 0.25 gives π/2, and 1.25 gives the same phase.
        i = x * _2pi % _2pi;
        UpdateFromPhase();
    }

    public void UpdateFromPhase()
    {
        value = WaveFunc(i) * mag;
        UpdateFromPhase(value);
    }

    protected virtual void UpdateFromPhase(float value)
    {
    }

    public float WaveFunc(float x)
    {
        // The remainder keeps the sign of x, so a negative phase stays negative; the shapes below
        // are laid out for 0 to 2π.
        x %= _2pi;
        switch (wave)
        {
            case Wave.sine:
                return MathF.Sin(x);
            case Wave.triangle:
                // Starts at 0 like the sine, peaks at 1 at π/2, falls through 0 at π to -1 at
                // 3π/2, then climbs back to 0. At π the middle piece gives (π/2)(-2/π) + 1 = 0.
                if (x <= _pi_2) return x / _pi_2;
                if (x <= _3pi_2) return (x - _pi_2) * (-2f / MathF.PI) + 1f;
                return (x - _3pi_2) / _pi_2 - 1f;
            case Wave.sawtooth:
                // Climbs from -1 at phase 0 through 0 at π toward 1, then drops back at the wrap.
                return 2f * x / _2pi - 1f;
            case Wave.reverseSawtooth:
                return -2f * x / _2pi + 1f;
            case Wave.square:
                // Low in the first half cycle and high in the second, the opposite sign to the
                // sine.
                return x < MathF.PI ? -1f : 1f;
            default:
                return 0f;
        }
    }
}

/// <summary>What a <see cref="BhvSine"/> drives.</summary>
public enum Movement
{
    /// <summary>
    /// The drive code subtracts members to get an axis index, so each x, y, z run must stay
    /// consecutive and in this order.
    /// </summary>
    horizontal = 0,
    vertical = 1,
    depth = 2,
    scale = 3,
    scaleX = 4,
    scaleY = 5,
    scaleZ = 6,
    eulerX = 7,
    eulerY = 8,
    eulerZ = 9,
    value = 10,
}

/// <summary>
/// A wave on one property of the transform, around the value it had when the wave started. A position
/// or angle moved by something else shifts the centre of the wave along with it.
/// </summary>
public class BhvSine : SineBase
{
    public Movement movement = Movement.vertical;

    public void SetMovement(Movement m)
    {
        movement = m;
        // Takes the new property's present value as the centre; the phase and amplitude carry on.
        AfterInit();
    }

    protected override void AfterInit()
    {
        var t = transform;
        var p = t.localPosition;
        var s = t.localScale;
        var e = t.localEulerAngles;
        float baseValue;
        switch (movement)
        {
            case Movement.horizontal: baseValue = p.X; break;
            case Movement.vertical: baseValue = p.Y; break;
            case Movement.depth: baseValue = p.Z; break;
            // A uniform scale takes its centre from x alone, and the wave then writes that one
            // number to all three axes.
            case Movement.scale:
            case Movement.scaleX: baseValue = s.X; break;
            case Movement.scaleY: baseValue = s.Y; break;
            case Movement.scaleZ: baseValue = s.Z; break;
            case Movement.eulerX: baseValue = e.X; break;
            case Movement.eulerY: baseValue = e.Y; break;
            case Movement.eulerZ: baseValue = e.Z; break;
            // Moves nothing: UpdateFromPhase has no case for it, and the result is read through
            // value or GetValue.
            case Movement.value: baseValue = 0f; break;
            default:
                Debug.Log("Invalid sin movement type");
                baseValue = initialValue;
                break;
        }
        initialValue = baseValue;
        lastKnownValue = baseValue;
    }

    protected override void UpdateFromPhase(float value)
    {
        var t = transform;
        switch (movement)
        {
            case Movement.horizontal:
            case Movement.vertical:
            case Movement.depth:
                {
                    // Vertical minus horizontal is 1, which Axis and With take as y.
                    var axis = movement - Movement.horizontal;
                    var p = t.localPosition;
                    t.localPosition = With(p, axis, Follow(Axis(p, axis), value));
                    break;
                }
            case Movement.scale:
                {
                    // Scale is written outright from the centre without Shift, so a scale set by
                    // something else is overwritten on the next update.
                    var v = initialValue + value;
                    t.localScale = new Vector3(v, v, v);
                    break;
                }
            case Movement.scaleX:
            case Movement.scaleY:
            case Movement.scaleZ:
                t.localScale = With(t.localScale, movement - Movement.scaleX, initialValue + value);
                break;
            case Movement.eulerX:
                {
                    var e = t.localEulerAngles;
                    Shift(e.X);
                    // Folds the angle into -90 to 90 by steps of 180: 100 becomes -80, and -100
                    // becomes 80. The folded angle is also what lastKnownValue remembers.
                    var angle = (initialValue + value) % 180f;
                    if (angle > 90f) angle -= 180f;
                    else if (angle < -90f) angle += 180f;
                    e.X = angle;
                    t.localEulerAngles = e;
                    lastKnownValue = angle;
                    break;
                }
            case Movement.eulerY:
            case Movement.eulerZ:
                {
                    var axis = movement - Movement.eulerX;
                    var e = t.localEulerAngles;
                    t.localEulerAngles = With(e, axis, Follow(Axis(e, axis), value));
                    break;
                }
        }
    }

    private static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 With(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }

    // Something else moved the property since the last frame: move the wave's centre with it.
    private void Shift(float current)
    {
        // With 5 last written and 8 found now, a centre of 4 becomes 7.
        if (current != lastKnownValue) initialValue += current - lastKnownValue;
    }

    private float Follow(float current, float value)
    {
        // The shift has to come before lastKnownValue is overwritten, or the outside move would be
        // lost. With centre 2, 2.5 last written and 3.5 found, the centre becomes 3, and a wave
        // value of 0.25 writes 3.25.
        Shift(current);
        lastKnownValue = initialValue + value;
        return lastKnownValue;
    }
}

/// <summary>Runs one wave over a row of children, each a fixed phase step behind the one before.</summary>
public class BhvSineGroup : Behaviour
{
    public float period = 4f;
    public float periodOffset;

    /// <summary>Extra start phase per sibling, in seconds.</summary>
    public float intervalTime;

    public float magnitude = 1f;
    public Wave wave = Wave.sine;
    public Movement movement = Movement.vertical;

    protected override void Awake() => Init();

    /// <summary>
    /// Copies the group's settings to its direct children, so changed settings or added children
    /// take effect only when this runs again.
    /// </summary>
    public void Init()
    {
        var t = transform;
        for (var n = 0; n < t.childCount; n++)
        {
            var child = t.GetChild(n);
            var sine = GetBhvSine(child);
            sine.period = period;
            sine.wave = wave;
            sine.movement = movement;
            // Period 4 and interval 0.5 put sibling 2 one second, a quarter cycle, ahead in phase
            // of sibling 0.
            sine.periodOffset = periodOffset + intervalTime * child.GetSiblingIndex();
            sine.magnitude = magnitude;
            // Comes last because it works out the phase and centre from the period, offset and
            // movement set above.
            sine.Init();
        }
    }

    public BhvSine GetBhvSine(Transform item) => item.GetComponent<BhvSine>() ?? item.gameObject.AddComponent<BhvSine>();
}
