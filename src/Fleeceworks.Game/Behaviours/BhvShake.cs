/// <summary>A random shake of the local position, optionally fading out.</summary>
public class BhvShake : Behaviour
{
    private const float FadeFloor = 0.01f;

    /// <summary>Shake on top of the current position instead of around a fixed origin.</summary>
    public bool moveingMode;

    public bool decayMode;

    public float damping = 0.01f;

    public float shakeTime = 0.5f;

    public Vector3 intensity = new(0.05f, 0.05f, 0.05f);

    [NonSerialized] private Vector3 _intensity;
    [NonSerialized] private Vector3 _originPos;
    [NonSerialized] public bool isShaking;
    [NonSerialized] private float _timer = 0.5f;

    protected override void Awake()
    {
        _originPos = transform.localPosition;
        _intensity = intensity;
    }

    /// <summary>Shakes for <paramref name="time"/> seconds (the default time when not above 0).</summary>
    public void Shake(float time, float intensityScale)
    {
        if (!isShaking) _originPos = transform.localPosition;
        _timer = time > 0f ? time : shakeTime;
        _intensity = intensity * intensityScale;
        isShaking = true;
    }

    public void OnEventShake() => Shake(0.5f, 1f);

    protected override void Update()
    {
        if (!isShaking) return;
        var dt = Time.deltaTime;
        _timer -= dt;
        if (_timer <= 0f)
        {
            isShaking = false;
            if (!moveingMode) transform.localPosition = _originPos;
            return;
        }

        var offset = new Vector3(
            Random.Range(-1f, 1f) * _intensity.X,
            Random.Range(-1f, 1f) * _intensity.Y,
            Random.Range(-1f, 1f) * _intensity.Z);

        if (decayMode)
        {
            _intensity.X = Fade(_intensity.X, dt);
            _intensity.Y = Fade(_intensity.Y, dt);
            _intensity.Z = Fade(_intensity.Z, dt);
            if (_intensity.X < FadeFloor && _intensity.Y < FadeFloor && _intensity.Z < FadeFloor)
            {
                isShaking = false;
                transform.localPosition = _originPos;
                return;
            }
        }

        transform.localPosition = (moveingMode ? transform.localPosition : _originPos) + offset;
    }

    private float Fade(float axis, float dt) => axis > FadeFloor ? axis - dt * axis * damping * 60f : 0f;
}

/// <summary>Turns its object at a constant rate about its own axes.</summary>
public class BhvRotate : Behaviour
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 angle;

    protected override void Update()
    {
        var delta = angle * Time.deltaTime;
        if (delta == Vector3.Zero) return;
        var t = transform;
        t.localRotation = Quaternion.Multiply(t.localRotation, EulerMath.ToQuaternion(delta));
    }
}

/// <summary>Turns its object at a constant rate about an axis through a pivot point.</summary>
public class BhvRotateAround : Behaviour
{
    public Transform? pivot;

    public Vector3 rotateAxis = Vector3.Zero;

    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update()
    {
        if (!pivot.IsAlive() || rotateAxis == Vector3.Zero) return;
        var degrees = speed * Time.deltaTime;
        if (degrees == 0f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotateAxis), degrees * Mathf.Deg2Rad);
        var t = transform;
        var center = pivot.position;
        t.position = center + Vector3.Transform(t.position - center, q);
        t.rotation = Quaternion.Multiply(q, t.rotation);
    }
}
