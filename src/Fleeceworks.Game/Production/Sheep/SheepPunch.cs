/// <summary>
/// The wobble of a sheep's picture when it is cut: a punch of the local rotation and one of the local
/// scale on one timeline, timed like the tween punches it stands in for (it first moves the frame after
/// it began, waits its delay, eases its time by OutQuad and ends exactly on the start values). A struct
/// stepped by its sheep, so a cut allocates nothing.
/// </summary>
internal struct SheepPunch
{
    private const int Vibrato = 10;
    private const double EndSlack = 1e-6;

    private Transform? _picture;
    private int _skipFrame;
    private float _delay;
    private double _waited;
    private bool _delayOver;
    private double _played;
    private float _duration;
    private bool _started;
    private Vector3 _rotation;
    private Vector3 _scale;
    private Vector3 _startRotation;
    private Vector3 _startScale;

    /// <summary>True from the start until the punch has ended, its delay included.</summary>
    public readonly bool isPlaying => _picture != null;

    public void Play(Transform picture, Vector3 rotation, Vector3 scale, float duration, float delay)
    {
        _picture = picture;
        _skipFrame = Time.frameCount;
        _delay = delay;
        _waited = 0;
        _delayOver = false;
        _played = 0;
        _duration = duration;
        _started = false;
        _rotation = rotation;
        _scale = scale;
    }

    public void Step()
    {
        var picture = _picture;
        var dt = Time.deltaTime;
        if (picture == null || Time.frameCount == _skipFrame || !(dt > 0f)) return;
        if (!picture.IsAlive())
        {
            _picture = null;
            return;
        }
        double step = dt;
        if (!_delayOver)
        {
            _waited += step;
            if (_waited + EndSlack < _delay) return;
            step = Math.Max(0.0, _waited - _delay);
            _delayOver = true;
        }
        _played += step;
        var ended = _played >= _duration - EndSlack;
        if (!_started)
        {
            _started = true;
            _startRotation = picture.localEulerAngles;
            _startScale = picture.localScale;
        }
        var p = ended ? 0f : EaseFunctions.Punch(EaseFunctions.Evaluate(Ease.OutQuad, (float)Fraction(_played, _duration)), Vibrato, 1f);
        picture.localEulerAngles = p == 0f ? _startRotation : _startRotation + _rotation * p;
        picture.localScale = p == 0f ? _startScale : _startScale + _scale * p;
        if (ended) _picture = null;
    }

    /// <summary>Ends at once, back on the start values if it had begun.</summary>
    public void Finish()
    {
        var picture = _picture;
        _picture = null;
        if (!_started || !picture.IsAlive()) return;
        picture.localEulerAngles = _startRotation;
        picture.localScale = _startScale;
    }

    private static double Fraction(double local, double d)
    {
        if (d <= 0 || local <= EndSlack) return 0;
        if (local >= d - EndSlack) return 1;
        return local / d;
    }
}
