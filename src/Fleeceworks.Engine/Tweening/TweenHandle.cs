namespace Fleeceworks.Engine;

/// <summary>
/// A reference to one tween that stays safe after the tween is over. Tweens are reused once they die,
/// so a <see cref="Tween"/> kept in a field may later be another tween; a handle remembers which use of
/// the object it was made for, and once that use is over it reads as dead and its operations do
/// nothing. Keep a handle (it converts from any tween) where a tween must be stopped or asked about
/// later: <c>_fade = label.DOFade(0f, 1f);</c> … <c>_fade.Kill();</c>.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _generation;

    public TweenHandle(Tween? tween)
    {
        _tween = tween;
        _generation = tween?.generation ?? 0;
    }

    public static implicit operator TweenHandle(Tween? tween) => new(tween);

    /// <summary>The tween while it is still the one this handle was made for, else null.</summary>
    public Tween? tween => _tween != null && _tween.generation == _generation ? _tween : null;

    public bool IsActive() => tween?.IsActive() ?? false;

    public bool IsPlaying() => tween?.IsPlaying() ?? false;

    public bool IsComplete() => tween?.IsComplete() ?? false;

    public void Kill(bool complete = false) => tween?.Kill(complete);

    public void Complete() => tween?.Complete();

    public void Restart(bool includeDelay = true) => tween?.Restart(includeDelay);

    public void Pause() => tween?.SetPaused(true);

    public void Play() => tween?.SetPaused(false);

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tween, _generation);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
