namespace Fleeceworks.Engine;

/// <summary>
/// Code attached to a state of an <see cref="AnimatorController"/>. The instance attached in content is
/// a template: every animator gets its own shallow copy when it binds the controller, so fields may hold
/// per-animator state. The hooks run inside the animator's update.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state was entered (also the default state when the animator starts).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Every animator update spent in the state, after time advanced and the clip was sampled.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>The state is being left through a transition or <see cref="Animator.Play(string, int, float)"/>.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    internal StateMachineBehaviour CopyForAnimator() => (StateMachineBehaviour)MemberwiseClone();
}

/// <summary>Where an animator stands in its current state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, double normalizedTime, float speedMultiplier)
    {
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        this.normalizedTime = (float)normalizedTime;
        length = state.cycleLength;
        loop = state.loop;
        speed = state.speed;
        this.speedMultiplier = speedMultiplier;
    }

    public int shortNameHash { get; }

    /// <summary>Hash of "Base Layer." + the state name.</summary>
    public int fullPathHash { get; }

    /// <summary>Plays completed plus the fraction of the current one: 2.3 is 30 % into the third, for looping and non-looping states alike.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float length { get; }

    public bool loop { get; }

    public float speed { get; }

    /// <summary>Value of the state's speed parameter (1 without one).</summary>
    public float speedMultiplier { get; }

    /// <summary>Matches the short name ("idle") or the full path ("Base Layer.idle").</summary>
    public bool IsName(string name)
    {
        if (shortNameHash == 0 && fullPathHash == 0) return false;
        var hash = Animator.StringToHash(name);
        return hash == shortNameHash || hash == fullPathHash;
    }
}
