/// <summary>
/// A garbage heap in the fold. A tap offers to clear it for a reward video; once cleared it shrinks
/// away and leaves the fold.
/// </summary>
public class Garbage : Behaviour, ISheepFoldTouchable
{
    public const float AppearTime = 0.5f;
    public const float ClearTime = 1f;

    /// <summary>The picture.</summary>
    public Transform? skin;

    /// <summary>Played when the heap is cleared.</summary>
    public ParticleSystem? particles;

    public bool isClear;

    private Action? _clear;

    private Action ClearAction => _clear ??= ClearGarbage;

    /// <summary>The heap grows in.</summary>
    public void Init()
    {
        isClear = false;
        if (skin == null) return;
        skin.DOKill();
        skin.localScale = Vector3.Zero;
        skin.DOScale(1f, AppearTime).SetEase(Ease.OutBack);
    }

    /// <summary>A tap in the fold: the garbage popup, paid with a video. The tap is always taken.</summary>
    public bool OnRaycastHit()
    {
        UIManager.GetWindow<Panel.POPGarbage>()?.Init(ClearAction, true);
        return true;
    }

    /// <summary>Clears the heap; a second request while it clears is ignored.</summary>
    public void ClearGarbage()
    {
        if (isClear) return;
        if (particles != null) particles.Play();
        isClear = true;
        if (skin == null)
        {
            RemoveFromFold();
            return;
        }
        skin.DOKill();
        skin.DOScale(0f, ClearTime).SetEase(Ease.InBack).OnComplete(RemoveFromFold);
    }

    private void RemoveFromFold()
    {
        var fold = SheepFold.Instance;
        if (fold != null) fold.RemoveGarbage(this);
        else gameObject.SetActive(false);
    }

    /// <summary>The guide's tap: the garbage popup without a video.</summary>
    public void TutorialQuest()
    {
        UIManager.GetWindow<Panel.POPGarbage>()?.Init(ClearAction, false);
    }

    protected override void LateUpdate()
    {
        if (skin == null) return;
        var p = skin.position;
        var z = MapLayout.Depth(p.Y);
        if (p.Z != z) skin.position = p with { Z = z };
    }
}
