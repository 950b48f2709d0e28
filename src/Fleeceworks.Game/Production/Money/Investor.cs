using VornEvents;

/// <summary>
/// The investor: waits off stage, walks to the director, and stands there with the attention mark
/// until the player taps him (his popup offers a sum for a reward video), then walks off again. The
/// popup tells him what happened through "OnInvestor".
/// </summary>
public class Investor : Behaviour
{
    public const string StateStart = "start";
    public const string StateTalk = "talk";
    public const string StateLeave = "leave";

    /// <summary>Seconds he waits for the player before leaving on his own.</summary>
    public const float TalkTime = 15f;

    /// <summary>Seconds he says his line after a deal before leaving.</summary>
    public const float DealTime = 2f;

    /// <summary>"OnInvestor" payloads sent by his popup.</summary>
    public const int GuideReached = 0;
    public const int PopupOpened = 1;
    public const int PopupClosed = 2;
    public const int DealTaken = 3;

    /// <summary>The moving body; carries the point mover.</summary>
    public Transform? skinRoot;

    /// <summary>The director's animator; "Talk" while the investor talks to him.</summary>
    public Animator? leaderAni;

    public GameObject? talk;
    public GameObject? caution;
    public Animator? ani;
    public Collider2D? col;
    public Transform? startPos;
    public Transform? talkPos;

    public float _actionCD;
    public bool _hasMoveToEdge;
    public readonly FSM fsm = new();

    private BhvMoveTo? _mover;
    private VornEvents.GlobalEvent.GlobalDelegate<int>? _onInvestor;

    public bool IsTalking => fsm.curStateName.Contains(StateTalk, StringComparison.Ordinal);

    protected override void Awake()
    {
        _mover = skinRoot != null ? skinRoot.GetComponent<BhvMoveTo>() : null;
        ani ??= GetComponentInChildren<Animator>(true);
        col ??= GetComponent<Collider2D>();
        fsm.AddState(StateStart, StartEnter, StartUpdate, null);
        fsm.AddState(StateTalk, TalkEnter, TalkUpdate, TalkExit);
        fsm.AddState(StateLeave, LeaveEnter, LeaveUpdate, null);
    }

    protected override void OnEnable()
    {
        _onInvestor ??= SetLeaveCD;
        GlobalEvent.Addlistener(GameEvents.OnInvestor, _onInvestor);
    }

    protected override void OnDisable()
    {
        if (_onInvestor != null) GlobalEvent.Removelistener(GameEvents.OnInvestor, _onInvestor);
    }

    protected override void Start()
    {
        _actionCD = 0f;
        SetCollider(false);
        if (skinRoot != null && startPos != null) skinRoot.position = startPos.position;
        fsm.ChangeState(StateLeave);
    }

    protected override void Update()
    {
        fsm.Tick();
        if (_mover == null || skinRoot == null || !_mover.IsMoving) return;
        // The body faces the way it walks: MoveDirection points back from the target.
        var scale = skinRoot.localScale;
        var x = MathF.Abs(scale.X);
        if (_mover.MoveDirection.X < 0f) x = -x;
        else if (_mover.MoveDirection.X == 0f) return;
        if (scale.X != x) skinRoot.localScale = scale with { X = x };
    }

    private void SetCollider(bool on)
    {
        if (col != null) col.enabled = on;
    }

    private void Trigger(string name)
    {
        if (ani != null) ani.SetTrigger(name);
    }

    private void MoveTo(Transform? target)
    {
        if (_mover != null && target != null) _mover.MoveTo(target.position);
    }

    private bool Arrived => _mover == null || _mover.isArriveTarget;

    // ---- states ----

    private void StartEnter()
    {
        SetCollider(false);
        MoveTo(talkPos);
        Trigger("Move");
        _hasMoveToEdge = false;
    }

    private void StartUpdate()
    {
        if (Arrived) fsm.ChangeState(StateTalk);
    }

    private void TalkEnter()
    {
        Trigger("Talk");
        if (leaderAni != null) leaderAni.SetBool("Talk", true);
        _actionCD = TalkTime;
        SetCollider(true);
        caution?.SetActive(true);
        var guideId = GameConfig.Data.InvestorGuideID;
        if (GameSave.questData.leadQuestID == guideId)
        {
            var guide = ConfigManager.Instance.GetGuideDataByQuestID(guideId);
            var windows = UIManager.Instance;
            if (guide != null && windows != null) windows.SetSoftGuide(guide);
        }
        // He waits, paused, until the player decides.
        fsm.paused = true;
    }

    private void TalkUpdate()
    {
        if (_actionCD <= 0f) fsm.ChangeState(StateLeave);
        else _actionCD -= Time.deltaTime;
    }

    private void TalkExit()
    {
        if (leaderAni != null) leaderAni.SetBool("Talk", false);
        SetCollider(false);
    }

    private void LeaveEnter()
    {
        SetCollider(false);
        talk?.SetActive(false);
        caution?.SetActive(false);
        _actionCD = 0f;
        _hasMoveToEdge = false;
        Trigger("Move");
        MoveTo(startPos);
    }

    private void LeaveUpdate()
    {
        var quest = GameSave.questData;
        var guideId = GameConfig.Data.InvestorGuideID;
        // No visits left today, or the lead quests have not reached him yet.
        if (quest.investCount <= 0 || (quest.leadQuestID < guideId && quest.leadQuestID != 0)) return;
        if (_actionCD > 0f)
        {
            _actionCD -= Time.deltaTime;
            return;
        }
        if (!Arrived) return;
        if (_hasMoveToEdge)
        {
            fsm.ChangeState(StateStart);
            return;
        }
        _hasMoveToEdge = true;
        _actionCD = GameConfig.Data.Investor_GenerateTimer;
        Trigger("Idle");
    }

    /// <summary>What his popup tells him ("OnInvestor").</summary>
    public void SetLeaveCD(int state)
    {
        var talking = IsTalking;
        switch (state)
        {
            case PopupOpened:
                if (!talking) return;
                fsm.paused = true;
                SetCollider(false);
                break;
            case PopupClosed:
                if (!talking) return;
                fsm.paused = false;
                fsm.ChangeState(StateLeave);
                break;
            case DealTaken:
                if (!talking) return;
                fsm.paused = false;
                _actionCD = DealTime;
                talk?.SetActive(true);
                caution?.SetActive(false);
                SetCollider(false);
                break;
            case GuideReached:
                if (talking) SetCollider(false);
                else fsm.ChangeState(StateStart);
                break;
        }
    }

    /// <summary>The guide's tap: his popup without a video.</summary>
    public void TutorialQuest()
    {
        AudioManager.Instance.PlayBtn();
        UIManager.GetWindow<Panel.POPInvest>()?.Init(false);
    }
}
