/// <summary>
/// A shears object of the fold: "Pair1" (two blades, levels 1 to 5) and "Pair2" (one big pair, level 6
/// on), both hidden until a cut shows them. Each pair snips while cutting and closes on "exit", which
/// hides it at the end of the closing.
/// </summary>
public static class ShearsTemplate
{
    /// <summary>The blades hover just above the sheep's back.</summary>
    private static readonly Vector3 BladesLocal = new(0.1f, 0.45f, 0f);

    /// <summary>Big enough to read over a sheep at the phone's size.</summary>
    private const float PairScale = 1.4f;

    public static Shears Build(string name, Transform parent, SpriteAtlas? characters)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        var controller = Controller();

        var pair1 = Pair("Pair1", root.transform, controller);
        var bladeA = Blade("BladeA", pair1.transform, characters, "scr0", 20f, false);
        var bladeB = Blade("BladeB", pair1.transform, characters, "scr0", -20f, true);

        var pair2 = Pair("Pair2", root.transform, controller);
        var big = Blade("Blade", pair2.transform, characters, "sci6", 0f, false);
        big.transform.localScale = new Vector3(1.25f, 1.25f, 1f);

        var shears = root.AddComponent<Shears>();
        shears.atlas = characters;
        shears.sprite = new SpriteRenderer?[] { bladeA, bladeB, big };
        shears.globalShears = pair1;
        shears.globalShears2 = pair2;
        return shears;
    }

    private static GameObject Pair(string name, Transform parent, AnimatorController controller)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localScale = new Vector3(PairScale, PairScale, 1f);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        go.SetActive(false);
        return go;
    }

    private static SpriteRenderer Blade(string name, Transform pair, SpriteAtlas? atlas, string sprite, float angle, bool flip)
    {
        var go = new GameObject(name);
        go.transform.SetParent(pair, false);
        go.transform.localPosition = BladesLocal;
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = FoldArt.Sprite(atlas, sprite);
        renderer.flipX = flip;
        return renderer;
    }

    /// <summary>"idle" → "cut" on the trigger "cut" (a snip cycle at the float "speed"), → "exit" on "exit".</summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Shears");
        controller.AddTrigger("cut");
        controller.AddTrigger("exit");
        controller.AddFloat("speed", 1f);
        controller.AddState("idle", new SwingClip(4f, 1.2f));
        var cut = controller.AddState("cut", new SwingClip(18f, 0.3f));
        cut.speedParameter = "speed";
        var exit = controller.AddState("exit", new SwingClip(10f, 0.25f, Waveform.Pulse), loop: false);
        exit.AddStateMachineBehaviour<ShearsHideAfterExit>();
        controller.AddAnyStateTransition(cut).WhenTrigger("cut");
        controller.AddAnyStateTransition(exit).WhenTrigger("exit");
        return controller;
    }
}

/// <summary>Ends the showing of a pair of shears once its closing has played.</summary>
public sealed class ShearsHideAfterExit : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.normalizedTime >= 1f) animator.gameObject.SetActive(false);
    }
}
