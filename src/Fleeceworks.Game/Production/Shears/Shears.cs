using System.Globalization;

/// <summary>
/// The pair of shears shown over the sheep being cut. Its picture follows the shears level; from
/// level 6 on a second, bigger pair is the one shown.
/// </summary>
public class Shears : Behaviour
{
    /// <summary>Shown in front of a sheep standing at the same height.</summary>
    private const float DepthOffset = -0.06f;

    public SpriteAtlas? atlas;

    /// <summary>Blades: 0 and 1 of the first pair, 2 of the second.</summary>
    public SpriteRenderer?[] sprite = new SpriteRenderer?[3];

    public Animator? ani;

    /// <summary>The pair that is shown; its animator has the triggers "cut" and "exit" and the float "speed".</summary>
    public GameObject? globalShears;

    public GameObject? globalShears1;

    /// <summary>The second pair, shown from level 6 on.</summary>
    public GameObject? globalShears2;

    public void ShowShears(Vector3 position)
    {
        if (globalShears == null) return;
        globalShears.SetActive(true);
        globalShears.transform.position = position;
        var animator = AnimatorOf(globalShears);
        if (animator == null) return;
        animator.SetTrigger("cut");
        animator.SetFloat("speed", 1f);
    }

    /// <summary>Starts the closing animation, which ends the showing.</summary>
    public void HideShears()
    {
        if (globalShears == null || !globalShears.activeSelf) return;
        AnimatorOf(globalShears)?.SetTrigger("exit");
    }

    /// <summary>Pictures by the shears level in use.</summary>
    public void UpdateSkin()
    {
        var level = GameSave.Data.shearsLevel;
        if (level <= 5)
        {
            var picture = Lookup("scr" + (level - 1).ToString(CultureInfo.InvariantCulture));
            SetSprite(0, picture);
            SetSprite(1, picture);
        }
        else if (level == 6)
        {
            globalShears?.SetActive(false);
            globalShears = globalShears2;
        }
        else
        {
            globalShears = globalShears2;
            SetSprite(2, Lookup("sci" + (level - 1).ToString(CultureInfo.InvariantCulture)));
        }
    }

    protected override void Update()
    {
        if (globalShears == null || !globalShears.activeInHierarchy) return;
        var t = globalShears.transform;
        var p = t.position;
        t.position = p with { Z = p.Y * 0.1f + DepthOffset };
    }

    private Sprite? Lookup(string name) => atlas != null ? atlas.GetSprite(name) : null;

    private void SetSprite(int index, Sprite? picture)
    {
        if (index < sprite.Length && sprite[index] != null) sprite[index]!.sprite = picture;
    }

    private static Animator? AnimatorOf(GameObject go)
    {
        var animator = go.GetComponent<Animator>() ?? go.GetComponentInChildren<Animator>(true);
        return animator != null && animator.runtimeAnimatorController != null ? animator : null;
    }
}
