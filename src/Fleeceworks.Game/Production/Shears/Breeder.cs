/// <summary>
/// The automatic shearer: picks a cuttable sheep that has settled in the pen, walks to it and cuts it
/// once a second until it is shorn. It is added to the temporary worker while she works.
/// </summary>
public class Breeder : Behaviour
{
    /// <summary>Failed picks in a row after which the shearer walks back to its idle spot.</summary>
    private const int SkipsBeforeReturn = 9;

    /// <summary>Where the shearer stands to cut: just above the sheep.</summary>
    private static readonly Vector3 WorkOffset = new(0f, 0.35f, 0f);

    public Transform? skinRoot;
    public FSM fsm = null!;
    public BhvMoveTo? moveTo;
    public Sheep? targetSheep;
    public Vector3 idlePosition;
    public float actionTimer;
    public Animator? animator;

    /// <summary>The fold whose sheep are cut; the scene's fold when not set.</summary>
    public SheepFold? fold;

    private int _skipCount;
    private bool ismove;

    private SheepFold? Fold => fold ?? SheepFold.Instance;

    protected override void Awake()
    {
        idlePosition = transform.position;
        moveTo = GetComponent<BhvMoveTo>();
        animator = GetComponentInChildren<Animator>(true);
        fsm = new FSM(false);
        fsm.AddState("idle", OnIdleEnter, OnIdleUpdate, null);
        fsm.AddState("walk", OnWalkEnter, OnWalkUpdate, null);
        fsm.AddState("work", OnWorkEnter, OnWorkUpdate, null);
        fsm.ChangeState("idle");
    }

    protected override void Update()
    {
        fsm.Tick(-1f);

        if (moveTo != null && moveTo.IsMoving)
        {
            // Drawn facing the other way from the sheep: moving right means a negative scale.
            var dx = moveTo.MoveDirection.X;
            var scale = transform.localScale;
            var magnitude = MathF.Abs(scale.X);
            if (dx < 0f && scale.X != -magnitude) transform.localScale = scale with { X = -magnitude };
            else if (dx > 0f && scale.X != magnitude) transform.localScale = scale with { X = magnitude };
        }

        if (skinRoot != null)
        {
            var p = skinRoot.position;
            skinRoot.position = p with { Z = p.Y * 0.1f + 0.01f };
        }
    }

    private void Trigger(string name)
    {
        if (animator != null && animator.runtimeAnimatorController != null) animator.SetTrigger(name);
    }

    private void OnIdleEnter()
    {
        actionTimer = 0.5f;
        Trigger("idle");
    }

    private void OnIdleUpdate()
    {
        if (GameSave.questData.Tutorial) return;
        actionTimer -= Time.deltaTime;
        if (actionTimer <= 0f)
        {
            actionTimer = 1f;
            if (PickSheep())
            {
                fsm.ChangeState("walk");
                return;
            }
            _skipCount += 1;
            if (_skipCount > SkipsBeforeReturn)
            {
                moveTo?.MoveTo(idlePosition);
                Trigger("walk");
                ismove = true;
                _skipCount = 0;
            }
        }
        if (ismove && (moveTo == null || !moveTo.IsMoving))
        {
            ismove = false;
            Trigger("idle");
        }
    }

    /// <summary>The first cuttable sheep nobody is cutting or has picked, and that has wandered at least twice.</summary>
    private bool PickSheep()
    {
        var f = Fold;
        if (f == null) return false;
        var list = f.GetSheepList();
        for (var i = 0; i < list.Count; i++)
        {
            var sheep = list[i];
            if (sheep.isUserTouch || sheep.isBreederTouch || sheep.idleMoveCount < 2) continue;
            targetSheep = sheep;
            sheep.SetBreederSelect();
            return true;
        }
        return false;
    }

    private void OnWalkEnter()
    {
        if (targetSheep != null) moveTo?.MoveTo(targetSheep.transform.position + WorkOffset);
        Trigger("walk");
    }

    private void OnWalkUpdate()
    {
        if (moveTo == null || moveTo.isArriveTarget) fsm.ChangeState("work");
    }

    private void OnWorkEnter()
    {
        targetSheep?.SetBreederCtrl();
        actionTimer = 0f;
        Trigger("work");
    }

    private void OnWorkUpdate()
    {
        actionTimer -= Time.deltaTime;
        if (actionTimer > 0f) return;
        actionTimer = 1f;

        var sheep = targetSheep;
        if (sheep.IsAlive() && sheep.gameObject.activeInHierarchy)
        {
            var f = Fold;
            if (sheep.CanShear && f != null)
            {
                sheep.Damage(f.workSpeed * f.shearDamage);
                f.ShowShearsBreeder(sheep.transform.position);
            }
            if (!sheep.isNaked) return;
        }
        fsm.ChangeState("idle");
    }
}
