using System.Globalization;

namespace Fleeceworks.Engine.Tests.Animation;

/// <summary>Writes "label.enter@t", "label.exit@t" (normalised time, two decimals) to the trace.</summary>
internal sealed class Recorder : StateMachineBehaviour
{
    public string label = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Trace.Add(label + ".enter@" + stateInfo.normalizedTime.ToString("0.##", CultureInfo.InvariantCulture));

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Trace.Add(label + ".exit@" + stateInfo.normalizedTime.ToString("0.##", CultureInfo.InvariantCulture));
}

/// <summary>
/// The game's random-float pattern: a new value on entering a non-looping state, and on every update of a
/// looping one whose normalised time is at least 1 with a fractional part of at most 0.1.
/// </summary>
internal sealed class RandomFloat : StateMachineBehaviour
{
    public string key = "rnd";
    public readonly List<float> drawnAt = new();
    public int draws;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.loop) Draw(animator, stateInfo);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var t = stateInfo.normalizedTime;
        if (stateInfo.loop && t >= 1f && t - MathF.Floor(t) <= 0.1f) Draw(animator, stateInfo);
    }

    private void Draw(Animator animator, AnimatorStateInfo stateInfo)
    {
        draws++;
        animator.SetFloat(key, Random.Range(0f, 1f));
        Trace.Add("draw@" + stateInfo.normalizedTime.ToString("0.####", CultureInfo.InvariantCulture));
    }
}

internal static class AnimatorFixtures
{
    public static Animator NewAnimator(AnimatorController controller, string name = "actor")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    public static string Current(Animator animator)
    {
        var info = animator.GetCurrentAnimatorStateInfo(0);
        foreach (var state in animator.runtimeAnimatorController!.states)
        {
            if (info.IsName(state.name)) return state.name;
        }
        return "(none)";
    }
}
