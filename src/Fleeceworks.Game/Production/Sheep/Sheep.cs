using Panel;

/// <summary>
/// One sheep: walks into the waiting line, enters the pen, wanders, lies down while it is cut, drops
/// one wool item when its hit points run out and walks off the map back into the fold's pool.
/// </summary>
public class Sheep : Behaviour, ISheepFoldTouchable, IPointerClickHandler
{
    /// <summary>Seconds between two accepted cuts.</summary>
    public const float CutCooldown = 0.25f;

    /// <summary>Delay of the first cut of a player's cutting (the shears close first).</summary>
    public const float FirstCutDelay = 0.5f;

    /// <summary>The player's cutting is dropped this long after the last cut that did not finish the sheep.</summary>
    public const float GiveUpTime = 3f;

    // ---- scene (pool template) ----

    public Transform? skinRoot;
    public GameObject? progressBarRoot;
    public BhvSpriteBar? progressBar;
    public ParticleSystem? woolParticles;
    public BhvAtlasAnimate? atlasAnimate;

    /// <summary>The fold that took this sheep from its pool.</summary>
    public SheepFold? fold;

    // ---- runtime ----

    public Animator? sheepAni;
    public BhvMoveTo? moveTo;

    public int type;
    public float hp = 10f;
    public float mhp = 10f;
    public bool isNaked;
    public float cuttingCD;
    public float giveUpCuttingTime;
    public bool isUserTouch;
    public bool isCanUserTouch;
    public bool isBreederTouch;
    public bool isCreateGarbage;
    public float offset = 0.0001f;
    public FSM fsm = null!;
    public Vector3 waitEnterPosition;
    public int idleMoveCount;
    public bool waitUpdate;

    private float _actionCD;
    private Vector3 _pos;
    private bool _hasMoveToEdge;

    // Delayed steps run from the frame step instead of routines, so that a line move or a cut makes no garbage.
    private double _waitDueAt;
    private bool _damagePending;
    private double _damageDueAt;
    private float _pendingPower;

    /// <summary>The kind whose clips are registered on the frame animation (they are the same for every sheep of it).</summary>
    private int _clipsKind = -1;

    public bool CanShear => isCanUserTouch && !isNaked && cuttingCD <= 0f;

    private SheepFold? Fold => fold ?? SheepFold.Instance;

    protected override void Awake()
    {
        moveTo = GetComponent<BhvMoveTo>();
        sheepAni = GetComponentInChildren<Animator>(true);
        fsm = new FSM(false);
        fsm.AddState("wait", OnWaitEnter, OnWaitUpdate, null);
        fsm.AddState("start", OnStartEnter, OnStartUpdate, StopMoving);
        fsm.AddState("idle", OnIdleEnter, OnIdleUpdate, OnIdleExit);
        fsm.AddState("walk", OnWalkEnter, OnWalkUpdate, StopMoving);
        fsm.AddState("shear", OnShearEnter, OnShearUpdate, OnShearExit);
        fsm.AddState("leave", OnLeaveEnter, OnLeaveUpdate, null);
    }

    protected override void OnDisable()
    {
        // Like waiting routines, delayed steps end with the object.
        _damagePending = false;
        waitUpdate = false;
        // A sheep given back mid-wobble comes out of its pool at rest.
        if (transform.childCount > 0) transform.GetChild(0).DOKill(complete: true);
    }

    /// <summary>Resets the sheep for (re)use as a sheep of the kind with the hit points.</summary>
    public void Init(int type, float mhp)
    {
        hp = this.mhp = mhp;
        this.type = type;
        isNaked = false;
        idleMoveCount = 0;
        cuttingCD = 0f;
        isUserTouch = false;
        isCanUserTouch = false;
        isBreederTouch = false;
        isCreateGarbage = false;

        if (atlasAnimate != null && _clipsKind != type)
        {
            _clipsKind = type;
            atlasAnimate.ClearAll();
            var frames = SheepFrames.Of(type);
            atlasAnimate.AddAnimation("lie", frames.lie, 1f, true);
            atlasAnimate.AddAnimation("idle", frames.idle, 1f, true);
            atlasAnimate.AddAnimation("walk", frames.walk, 0.7f, true);
            atlasAnimate.AddAnimation("nuke", frames.nuke, 0.7f, true);
        }

        moveTo?.Stop();
        fsm.ChangeState("idle");
    }

    /// <summary>Sends the sheep to a line slot, at once (index ≤ 0) or after index places' worth of waiting.</summary>
    public void UpdateWaitPosition(Vector3 pos, int index)
    {
        if (index <= 0)
        {
            UpdateWaitPosition(pos);
            return;
        }
        waitUpdate = true;
        _pos = pos;
        _waitDueAt = Time.timeAsDouble + (moveTo != null ? moveTo.speed : 1f) * index;
    }

    private void EndWaitDelay()
    {
        waitEnterPosition = _pos;
        fsm.ChangeState("wait");
        waitUpdate = false;
    }

    /// <summary>Sends the sheep to a line slot now; a sheep still waiting to set off moves its target one slot up.</summary>
    public void UpdateWaitPosition(Vector3 pos)
    {
        if (!waitUpdate)
        {
            waitEnterPosition = pos;
            fsm.ChangeState("wait");
        }
        else
        {
            _pos.Y += 1f;
        }
    }

    public void GoToFold() => fsm.ChangeState("start");

    /// <summary>A player's tap in the pen: the first cut lands after the shears close, later ones at once.</summary>
    public bool OnRaycastHit()
    {
        if (GameSave.Data.shearsLevel <= 0) return false;
        if (!isCanUserTouch || isNaked || cuttingCD > 0f || hp <= 0f) return false;

        var f = Fold;
        f?.ShowShears(transform.position);
        var power = f != null ? f.ShearPower : 1f;
        if (isUserTouch)
        {
            Damage(power);
        }
        else
        {
            isUserTouch = true;
            fsm.ChangeState("shear");
            DamageLater(power);
        }
        cuttingCD = CutCooldown;
        return true;
    }

    private void DamageLater(float power)
    {
        _pendingPower = power;
        _damagePending = true;
        _damageDueAt = Time.timeAsDouble + FirstCutDelay;
    }

    /// <summary>A tutorial step's cut: 0.4 of the full hit points, as a tap but without the cooldown.</summary>
    public void TutorialSheep()
    {
        var f = Fold;
        f?.ShowShears(transform.position);
        var power = 0.4f * mhp;
        if (isUserTouch)
        {
            Damage(power);
        }
        else
        {
            isUserTouch = true;
            fsm.ChangeState("shear");
            DamageLater(power);
        }
    }

    /// <summary>One cut. Ignored outside the pen, once shorn and during the cooldown.</summary>
    public void Damage(float power)
    {
        if (!isCanUserTouch || isNaked || cuttingCD > 0f) return;
        hp -= power;

        if (transform.childCount > 0)
        {
            var picture = transform.GetChild(0);
            if (!DOTween.IsTweening(picture))
            {
                if (hp <= 0f)
                {
                    picture.DOPunchRotation(new Vector3(0f, 0f, 10f), 0.5f, 10, 1f);
                    picture.DOPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.5f, 10, 1f);
                }
                else
                {
                    picture.DOPunchRotation(new Vector3(0f, 0f, 5f), 0.5f, 10, 1f).SetDelay(0.3f);
                    picture.DOPunchScale(new Vector3(0.05f, 0.05f, 0f), 0.5f, 10, 1f).SetDelay(0.3f);
                }
            }
        }

        if (woolParticles != null) woolParticles.Play();

        if (hp <= 0f)
        {
            hp = 0f;
            GetWool();
        }
        else
        {
            ShowBar();
        }
    }

    /// <summary>Shorn: one wool item of the kind's level, then the sheep leaves.</summary>
    public void GetWool()
    {
        var group = FactoryManager.Instance != null ? FactoryManager.Instance.woolGroup : null;
        if (group != null) group.CreateWoolMove(type, transform.position);
        else Debug.LogWarning("Sheep: no wool group to take the wool");
        atlasAnimate?.Play("nuke", 0.8f);
        isNaked = true;
        CancelUserSelect();
    }

    /// <summary>Ends the player's cutting: the sheep walks on, or leaves when shorn.</summary>
    public void CancelUserSelect()
    {
        if (isUserTouch)
        {
            isUserTouch = false;
            Fold?.HideShears();
        }
        HideBar();
        if (isNaked)
        {
            Fold?.HideShearsBreeder();
            fsm.ChangeState("leave");
        }
        else
        {
            fsm.ChangeState("walk");
        }
    }

    public void ShowBar()
    {
        giveUpCuttingTime = GiveUpTime;
        if (progressBarRoot != null && !progressBarRoot.activeSelf)
        {
            progressBarRoot.SetActive(true);
            if (progressBar != null) progressBar.progress = 0f;
        }
    }

    public void HideBar()
    {
        giveUpCuttingTime = 0f;
        progressBarRoot?.SetActive(false);
        if (progressBar != null) progressBar.progress = 0f;
    }

    /// <summary>An automatic shearer picked this sheep: it stands still until the shearer arrives.</summary>
    public void SetBreederSelect()
    {
        isBreederTouch = true;
        idleMoveCount = 0;
        fsm.ChangeState("idle");
    }

    /// <summary>The shearer arrived: lie down to be cut.</summary>
    public void SetBreederCtrl()
    {
        if (!isNaked) fsm.ChangeState("shear");
    }

    /// <summary>Taps outside the pen open the kind's popup; taps inside come through the fold.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (isCanUserTouch) return;
        var popup = UIManager.GetWindow<POPUPSheep>();
        if (popup == null) return;
        var icon = atlasAnimate != null && atlasAnimate.atlas != null ? atlasAnimate.atlas.GetSprite(SheepFrames.Of(type).icon) : null;
        popup.Init(SheepItemData.Of(type, icon));
    }

    protected override void Update()
    {
        fsm.Tick(-1f);
        RunDelayedSteps();

        if (skinRoot == null) return;
        if (moveTo != null && moveTo.IsMoving)
        {
            // The mover's direction points back from the target, so x < 0 is travel to the right.
            var dx = moveTo.MoveDirection.X;
            var scale = skinRoot.localScale;
            var magnitude = MathF.Abs(scale.X);
            if (dx < 0f && scale.X != magnitude) skinRoot.localScale = scale with { X = magnitude };
            else if (dx > 0f && scale.X != -magnitude) skinRoot.localScale = scale with { X = -magnitude };
        }
        var p = skinRoot.position;
        skinRoot.position = p with { Z = p.Y * 0.1f + offset };
    }

    private void RunDelayedSteps()
    {
        var now = Time.timeAsDouble;
        if (waitUpdate && now >= _waitDueAt) EndWaitDelay();
        if (_damagePending && now >= _damageDueAt)
        {
            _damagePending = false;
            Damage(_pendingPower);
        }
    }

    // ---- states ----

    private void StopMoving() => moveTo?.Stop();

    private bool Arrived => moveTo == null || moveTo.isArriveTarget;

    private void OnWaitEnter()
    {
        idleMoveCount = 0;
        atlasAnimate?.Play("walk", 1f);
        moveTo?.MoveTo(waitEnterPosition);
    }

    private void OnWaitUpdate()
    {
        if (Arrived) fsm.ChangeState("idle");
    }

    private void OnStartEnter()
    {
        idleMoveCount = 0;
        isCanUserTouch = true;
        var f = Fold;
        var center = f != null && f.centerPoint != null ? f.centerPoint.position : transform.position;
        var jitter = Random.insideUnitCircle * 0.3f;
        moveTo?.MoveTo(new Vector3(center.X + jitter.X, center.Y + jitter.Y, center.Z));
        atlasAnimate?.Play("walk", 1f);
    }

    private void OnStartUpdate()
    {
        if (Arrived) fsm.ChangeState("walk");
    }

    private void OnIdleEnter()
    {
        atlasAnimate?.Play("idle", 1f);
        SetIdleFlag(true);
    }

    private void OnIdleUpdate()
    {
        // In its line slot, or picked by a shearer, a sheep stands still.
        if (idleMoveCount <= 0) return;
        if (_actionCD <= 0f) fsm.ChangeState("walk");
        else _actionCD -= Time.deltaTime;
    }

    private void OnIdleExit() => SetIdleFlag(false);

    private void SetIdleFlag(bool on)
    {
        if (sheepAni != null && sheepAni.runtimeAnimatorController != null) sheepAni.SetBool("idle", on);
    }

    private void OnWalkEnter()
    {
        atlasAnimate?.Play("walk", 1f);
        _actionCD = 0f;
    }

    private void OnWalkUpdate()
    {
        if (_actionCD <= 0f)
        {
            var f = Fold;
            moveTo?.MoveTo(f != null ? f.GetSheepWanderPos() : transform.position);
            _actionCD = Random.Range(2, 6);
            idleMoveCount += 1;
        }
        else
        {
            _actionCD -= Time.deltaTime;
        }
        if (moveTo != null && moveTo.isArriveTarget) fsm.ChangeState("idle");
    }

    private void OnShearEnter() => atlasAnimate?.Play("lie", 1f);

    private void OnShearUpdate()
    {
        if (cuttingCD >= 0f) cuttingCD -= Time.deltaTime;
        if (isUserTouch && giveUpCuttingTime > 0f)
        {
            giveUpCuttingTime -= Time.deltaTime;
            if (giveUpCuttingTime <= 0f)
            {
                CancelUserSelect();
                return;
            }
        }
        if (progressBarRoot != null && progressBarRoot.activeSelf && progressBar != null && mhp > 0f)
        {
            progressBar.progress = hp / mhp;
        }
    }

    private void OnShearExit()
    {
        if (!isCreateGarbage) return;
        Fold?.CreateGarbage(transform.position);
        isCreateGarbage = false;
    }

    private void OnLeaveEnter()
    {
        atlasAnimate?.Play("nuke", 0.7f);
        _hasMoveToEdge = false;
        _actionCD = 1f;
        var f = Fold;
        var p = transform.position;
        var exitY = f != null && f.exitPoint != null ? f.exitPoint.position.Y : p.Y;
        moveTo?.MoveTo(new Vector3(p.X, exitY, p.Z));
        if (f != null) f.sheepCount -= 1;
    }

    private void OnLeaveUpdate()
    {
        if (_actionCD > 0f)
        {
            _actionCD -= Time.deltaTime;
            return;
        }
        if (!Arrived) return;
        var f = Fold;
        if (!_hasMoveToEdge)
        {
            _hasMoveToEdge = true;
            moveTo?.MoveTo(f != null && f.exitPoint != null ? f.exitPoint.position : transform.position);
        }
        else
        {
            f?.RemoveSheep(this);
        }
    }
}
