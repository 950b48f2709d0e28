/// <summary>Told when a move or a scale of an <see cref="ItemMotion"/> has reached its end.</summary>
public interface IMotionListener
{
    void OnMotionEnd(ItemMotion motion, int tag);
}

/// <summary>
/// Timed moves, scales and scale punches of the small objects that come and go by the hundred (wool and
/// cloth items, material and money icons). It does what a tween would, but keeps its state in fields
/// and tells a listener by interface, so that a busy production line allocates nothing. A move and a
/// scale run side by side; a new move replaces the running one. Everything stops when the object is
/// switched off (given back to its pool).
/// </summary>
public sealed class ItemMotion : Behaviour, IPoolRecycle
{
    private const int DefaultPunchVibrato = 10;

    // ---- move ----
    private bool _moving;
    private bool _local;
    private float _moveDelay;
    private float _moveTime;
    private float _moveDuration;
    private Vector3 _from;
    private Vector3 _to;
    private Ease _moveEase;
    private IMotionListener? _moveListener;
    private int _moveTag;

    // ---- scale ----
    private bool _scaling;
    private bool _punch;
    private float _scaleTime;
    private float _scaleDuration;
    private Vector3 _scaleFrom;
    private Vector3 _scaleTo;
    private Ease _scaleEase;
    private int _vibrato;
    private float _elasticity;
    private IMotionListener? _scaleListener;
    private int _scaleTag;

    public bool isMoving => _moving;

    public bool isScaling => _scaling;

    /// <summary>Moves to a world point (or a local one) in <paramref name="duration"/> s, after <paramref name="delay"/> s.</summary>
    public void MoveTo(Vector3 target, float duration, IMotionListener? listener = null, int tag = 0,
        bool local = false, float delay = 0f, Ease ease = Ease.OutQuad)
    {
        _moving = true;
        _local = local;
        _moveDelay = delay;
        _moveTime = 0f;
        _moveDuration = duration;
        _to = target;
        _from = local ? transform.localPosition : transform.position;
        _moveEase = ease;
        _moveListener = listener;
        _moveTag = tag;
        if (delay <= 0f && duration <= 0f) FinishMove();
    }

    /// <summary>Scales to <paramref name="target"/> in <paramref name="duration"/> s.</summary>
    public void ScaleTo(Vector3 target, float duration, Ease ease, IMotionListener? listener = null, int tag = 0)
    {
        if (_scaling && _punch) transform.localScale = _scaleFrom;
        _scaling = true;
        _punch = false;
        _scaleTime = 0f;
        _scaleDuration = duration;
        _scaleFrom = transform.localScale;
        _scaleTo = target;
        _scaleEase = ease;
        _scaleListener = listener;
        _scaleTag = tag;
        if (duration <= 0f) FinishScale();
    }

    /// <summary>
    /// Shakes the scale by <paramref name="punch"/> and settles back, like a tween punch. A punch started
    /// over a running one keeps the scale the first one started from.
    /// </summary>
    public void PunchScale(Vector3 punch, float duration, int vibrato = DefaultPunchVibrato, float elasticity = 1f,
        IMotionListener? listener = null, int tag = 0)
    {
        var rest = _scaling && _punch ? _scaleFrom : transform.localScale;
        _scaling = true;
        _punch = true;
        _scaleTime = 0f;
        _scaleDuration = duration;
        _scaleFrom = rest;
        _scaleTo = punch;
        _vibrato = vibrato;
        _elasticity = elasticity;
        _scaleListener = listener;
        _scaleTag = tag;
        if (duration <= 0f) FinishScale();
    }

    /// <summary>Stops both channels where they are, telling no one.</summary>
    public void Stop()
    {
        if (_scaling && _punch) transform.localScale = _scaleFrom;
        _moving = false;
        _scaling = false;
        _moveListener = null;
        _scaleListener = null;
    }

    void IPoolRecycle.OnRecycleGet() => Stop();

    void IPoolRecycle.OnRecyclePut() => Stop();

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (_moving) StepMove(dt);
        if (_scaling) StepScale(dt);
    }

    private void StepMove(float dt)
    {
        if (_moveDelay > 0f)
        {
            _moveDelay -= dt;
            if (_moveDelay > 0f) return;
            // The move starts from wherever the object stands when the wait is over.
            dt = -_moveDelay;
            _from = _local ? transform.localPosition : transform.position;
        }
        _moveTime += dt;
        if (_moveTime >= _moveDuration)
        {
            FinishMove();
            return;
        }
        var k = EaseFunctions.Evaluate(_moveEase, _moveTime / _moveDuration);
        var p = _from + (_to - _from) * k;
        if (_local) transform.localPosition = p;
        else transform.position = p;
    }

    private void FinishMove()
    {
        if (_local) transform.localPosition = _to;
        else transform.position = _to;
        _moving = false;
        var listener = _moveListener;
        _moveListener = null;
        listener?.OnMotionEnd(this, _moveTag);
    }

    private void StepScale(float dt)
    {
        _scaleTime += dt;
        if (_scaleTime >= _scaleDuration)
        {
            FinishScale();
            return;
        }
        var t = _scaleTime / _scaleDuration;
        transform.localScale = _punch
            ? _scaleFrom + _scaleTo * EaseFunctions.Punch(t, _vibrato, _elasticity)
            : _scaleFrom + (_scaleTo - _scaleFrom) * EaseFunctions.Evaluate(_scaleEase, t);
    }

    private void FinishScale()
    {
        transform.localScale = _punch ? _scaleFrom : _scaleTo;
        _scaling = false;
        var listener = _scaleListener;
        _scaleListener = null;
        listener?.OnMotionEnd(this, _scaleTag);
    }
}
