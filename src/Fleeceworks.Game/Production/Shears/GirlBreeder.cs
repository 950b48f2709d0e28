/// <summary>
/// The temporary worker hired with a reward video: she walks to the pen, shears as an automatic
/// shearer while her paid time lasts (charged in whole seconds of play), and walks off again.
/// </summary>
public class GirlBreeder : Behaviour
{
    public static GirlBreeder? Instance { get; private set; }

    /// <summary>She is hired (walking in or working).</summary>
    public bool enableGirlBreederValue;

    public Transform? skinRoot;

    /// <summary>The moving body: carries her point mover and, while she works, the shearer.</summary>
    public Transform? skinParent;

    public Transform? startPos;
    public Transform? talkPos;

    public Animator? ani;
    public FSM fsm = null!;
    public Breeder? breeder;
    public Sheep? targetSheep;

    /// <summary>The fold she works in; the scene's fold when not set.</summary>
    public SheepFold? fold;

    private float _girlBreederTimer;
    private bool _hasMoveToEdge;
    private bool _moveToEnd;
    private BhvMoveTo? _moveTo;

    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        _moveTo = skinParent != null ? skinParent.GetComponent<BhvMoveTo>() : null;
        ani = GetComponentInChildren<Animator>(true);
        fsm = new FSM(false);
        fsm.AddState("start", OnStartEnter, OnStartUpdate, null);
        fsm.AddState("work", OnWorkEnter, OnWorkUpdate, OnWorkExit);
        fsm.AddState("leave", OnLeaveEnter, OnLeaveUpdate, null);
    }

    protected override void Start()
    {
        if (skinParent != null && startPos != null) skinParent.position = startPos.position;
        Init();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Resumes a hire that still has time when the game starts.</summary>
    public void Init()
    {
        if (GameSave.timeData.girlBreederTimer > 0f)
        {
            if (!enableGirlBreederValue) fsm.ChangeState("start");
            enableGirlBreederValue = true;
        }
    }

    /// <summary>Hires her, or extends the hire while she is already hired.</summary>
    public void SetStart()
    {
        if (!enableGirlBreederValue) fsm.ChangeState("start");
        GameSave.timeData.girlBreederTimer += GameConfig.Data.GirlBreederTime;
        GameSave.questData.SetAutoShearCount();
        enableGirlBreederValue = true;
    }

    protected override void Update()
    {
        fsm.Tick(-1f);
        if (skinRoot != null)
        {
            var p = skinRoot.position;
            skinRoot.position = p with { Z = p.Y * 0.1f + 0.01f };
        }
    }

    private void Trigger(string name)
    {
        if (ani != null && ani.runtimeAnimatorController != null) ani.SetTrigger(name);
    }

    private void MoveTo(Transform? point)
    {
        if (point != null) _moveTo?.MoveTo(point.position);
    }

    private bool Arrived => _moveTo == null || _moveTo.isArriveTarget;

    private void OnStartEnter()
    {
        if (skinParent != null)
        {
            var scale = skinParent.localScale;
            skinParent.localScale = scale with { X = MathF.Abs(scale.X) };
        }
        MoveTo(talkPos);
        Trigger("walk");
        _hasMoveToEdge = false;
        _moveToEnd = false;
    }

    private void OnStartUpdate()
    {
        if (Arrived) fsm.ChangeState("work");
        if (GameSave.timeData.girlBreederTimer < 1f)
        {
            GameSave.timeData.girlBreederTimer = 0f;
            enableGirlBreederValue = false;
            fsm.ChangeState("leave");
            MoveTo(startPos);
            _hasMoveToEdge = true;
        }
    }

    private void OnWorkEnter()
    {
        if (skinParent == null) return;
        breeder = skinParent.gameObject.AddComponent<Breeder>();
        breeder.fold = fold;
    }

    private void OnWorkUpdate()
    {
        var time = GameSave.timeData;
        _girlBreederTimer += Time.deltaTime;
        if (_girlBreederTimer >= 1f)
        {
            var whole = MathF.Truncate(_girlBreederTimer);
            time.girlBreederTimer -= whole;
            _girlBreederTimer -= whole;
        }
        if (time.girlBreederTimer <= 0f)
        {
            time.girlBreederTimer = 0f;
            enableGirlBreederValue = false;
            fsm.ChangeState("leave");
        }
    }

    private void OnWorkExit()
    {
        targetSheep = breeder != null ? breeder.targetSheep : null;
        // Only a sheep the shearer still holds is let go. A shorn one is already leaving and one back
        // in the pool may be a new sheep in the line: cancelling those would walk them off twice or
        // send a waiting sheep wandering.
        if (targetSheep.IsAlive() && targetSheep.isBreederTouch && !targetSheep.isNaked && targetSheep.gameObject.activeInHierarchy)
        {
            targetSheep.isBreederTouch = false;
            targetSheep.CancelUserSelect();
        }
        enableGirlBreederValue = false;
        if (breeder != null)
        {
            // Destruction waits for the end of the frame; disabled, the shearer picks no sheep meanwhile.
            breeder.enabled = false;
            Destroy(breeder);
        }
        breeder = null;
    }

    private void OnLeaveEnter()
    {
        Trigger("walk");
        MoveTo(talkPos);
    }

    private void OnLeaveUpdate()
    {
        if (_moveToEnd) return;
        if (_moveTo != null && _moveTo.IsMoving && skinParent != null)
        {
            var dx = _moveTo.MoveDirection.X;
            var scale = skinParent.localScale;
            var magnitude = MathF.Abs(scale.X);
            if (dx < 0f) skinParent.localScale = scale with { X = -magnitude };
            else if (dx > 0f) skinParent.localScale = scale with { X = magnitude };
        }
        if (!Arrived) return;
        if (!_hasMoveToEdge)
        {
            MoveTo(startPos);
            _hasMoveToEdge = true;
        }
        else
        {
            _moveToEnd = true;
            Trigger("idle");
        }
    }
}
