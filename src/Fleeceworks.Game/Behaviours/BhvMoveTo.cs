/// <summary>
/// Walks its object to a target point or object at a speed that may accelerate up to a ceiling
/// (the legs of every sheep and character on the map).
/// </summary>
public class BhvMoveTo : Behaviour
{
    /// <summary>Follow this object's position instead of <see cref="targetPos"/>.</summary>
    public Transform? targetObject;

    public Vector3 targetPos;

    [NonSerialized] private bool _isRunning;

    public bool activeAtStart;

    /// <summary>World units per second.</summary>
    public float speed = 1f;

    public float speedMax = 1f;

    /// <summary>Speed gained per second (negative slows down).</summary>
    public float acceleration;

    /// <summary>A 3D look-at; flat pictures turn it off.</summary>
    public bool isRotateToTarget = true;

    /// <summary>Arrival tolerance on each axis.</summary>
    public float closeLimitRange = 0.001f;

    public bool followForever;

    [NonSerialized] public bool isArriveTarget;

    /// <summary>Unit vector from the target back to the mover (the opposite of the travel direction).</summary>
    [NonSerialized] public Vector3 MoveDirection;

    /// <summary>Editor hooks of the original scenes; nothing runs them.</summary>
    public List<UIEvent> OnFinishEvents = new();

    public bool IsMoving => _isRunning;

    public void MoveTo(Vector3 position)
    {
        targetObject = null;
        targetPos = position;
        _isRunning = true;
        isArriveTarget = false;
    }

    public void MoveToObject(Transform? target)
    {
        targetObject = target;
        if (target.IsAlive()) targetPos = target.position;
        _isRunning = true;
        isArriveTarget = false;
    }

    public void MoveToObject(GameObject? target) => MoveToObject(target.IsAlive() ? target.transform : null);

    public void Stop()
    {
        _isRunning = false;
        isArriveTarget = false;
    }

    public void setSpeed(float speed, float speedMax, float accel)
    {
        this.speed = speed;
        this.speedMax = speedMax;
        acceleration = accel;
    }

    public void OnComplete() => isArriveTarget = true;

    protected override void Start()
    {
        if (activeAtStart) _isRunning = true;
        isArriveTarget = false;
    }

    protected override void Update()
    {
        if (!_isRunning) return;
        if (targetObject.IsAlive()) targetPos = targetObject.position;
        var dt = Time.deltaTime;
        speed = Math.Clamp(speed + dt * acceleration, 0f, MathF.Max(speedMax, 0f));

        var position = transform.position;
        var gap = targetPos - position;
        // Checked before this frame's step, so arrival shows the frame after the mover gets there.
        if (MathF.Abs(gap.X) < closeLimitRange && MathF.Abs(gap.Y) < closeLimitRange && MathF.Abs(gap.Z) < closeLimitRange)
        {
            if (!followForever) _isRunning = false;
            OnComplete();
        }

        if (dt == 0f || speed == 0f) return;
        var d = gap.Length();
        if (d <= 0f) return;
        var step = dt * speed;
        transform.position = step < d ? position + gap * (step / d) : targetPos;
        MoveDirection = -gap / d;
        if (isRotateToTarget) MotionMath.LookAt(transform, targetPos);
    }
}
