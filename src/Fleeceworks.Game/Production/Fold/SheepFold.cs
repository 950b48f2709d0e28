using VornUtils;
using VornUtils.EasyCSV;

/// <summary>
/// The pen at the head of the production line: spawns sheep on their kinds' timers, keeps the waiting
/// line outside and lets sheep in while there is room, routes taps to what lies under the finger,
/// drops garbage heaps over the day, and keeps the fold's part of the save up to date.
/// </summary>
public class SheepFold : Behaviour
{
    public const int KindCount = 5;

    /// <summary>Line slots shown one unit apart below <see cref="waitPoint"/>; later places stand at the entrance.</summary>
    private const int VisibleSlots = 5;

    /// <summary>From this line index on, a new sheep is created hidden.</summary>
    private const int HiddenFromIndex = 8;

    /// <summary>Sheep of the line re-shown and re-slotted each time the head enters.</summary>
    private const int ReslottedCount = 6;

    private const float TapRadius = 0.1f;
    private const float TapRayLength = 999f;
    private const int WanderTries = 50;

    /// <summary>The fold in the running scene, if any (the shearers and sheep find it here).</summary>
    public static SheepFold? Instance { get; private set; }

    // ---- scene ----

    public Shears? shears;
    public Shears? shearsBreeder;
    public Transform? enterPoint;
    public Transform? centerPoint;
    public Transform? exitPoint;
    public Transform? waitPoint;
    public BhvEasyPool? sheepPool;
    public BhvEasyPool? garbagePool;
    public GameObject? foldInfoWindow;

    // ---- runtime ----

    public int sheepMax = 3;
    public int sheepCount;
    public int garbageCount;
    public float shearDamage = 1f;
    public float garbageTimer;
    public float sheepTimer;
    public float[] sheepTimers = new float[KindCount];
    public float[] totalTimers = { 15f, 0f, 0f, 0f, 0f };
    public float[] sheepHpList = { 10f, 10f, 10f, 10f, 10f };
    public float workSpeed = 1f;
    public readonly Queue<Sheep> sheepWaitQueue = new();
    public int offset;
    public int isWait;
    public readonly List<Garbage> garbageList = new();
    public bool leadComplete;
    public int initGarbageCount;

    private BoxCollider2D? _wanderBox;
    private int _areaMask;
    private int _sheepMask;
    private int _kongMask;
    private readonly List<Collider2D> _tapHits = new();
    private readonly List<ISheepFoldTouchable> _tapTargets = new();
    private readonly List<Sheep> _cuttable = new();

    private static readonly Comparison<Collider2D> HighestFirst =
        static (a, b) => b.transform.position.Y.CompareTo(a.transform.position.Y);

    public float ShearPower => shearDamage;

    public bool IsFullSheepInFold => sheepCount >= sheepMax;

    /// <summary>Most heaps the pen holds: ratio × capacity, rounded half to even (3 → 2, 5 → 2, 7 → 4).</summary>
    public int GarbageCap => (int)MathF.Round(GameConfig.Data.Garbage_MaxRatio * sheepMax, MidpointRounding.ToEven);

    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        _areaMask = LayerMask.GetMask("Area");
        _sheepMask = LayerMask.GetMask("Sheep");
        _kongMask = LayerMask.GetMask("Kong");
        _wanderBox = centerPoint != null ? centerPoint.GetComponent<BoxCollider2D>() : null;
    }

    protected override void Start()
    {
        // The first sheep takes the hit points held now: configured if the root refreshed first, else the default.
        if (GameSave.questData.Tutorial) TutorialSheep();
        else if (GameSave.questData.sheepCreate > 0) CreateSheep(0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Reloads kinds, shears and fold values from the save and the tables.</summary>
    public void RefreshData()
    {
        var data = GameSave.Data;
        var config = ConfigManager.Instance;
        for (var i = 0; i < KindCount; i++)
        {
            var level = data.sheepLevels[i];
            var row = config.GetSheep(i, level);
            if (row == null)
            {
                Debug.LogWarning("SheepFold: no sheep row for kind " + i + " level " + level);
                continue;
            }
            sheepHpList[i] = row.mhp;
            totalTimers[i] = level > 0 ? row.generateTime : 0f;
        }

        if (data.shearsLevel > 0)
        {
            var shearsRow = config.GetShears(data.shearsLevel);
            if (shearsRow != null) shearDamage = shearsRow.damage;
        }

        var foldRow = config.GetSheepFold(data.GetUserLevel(0));
        if (foldRow != null)
        {
            sheepMax = foldRow.sheepMax;
            workSpeed = foldRow.workSpeed;
        }

        shears?.UpdateSkin();
        shearsBreeder?.UpdateSkin();
    }

    protected override void Update()
    {
        RouteTap();

        var quest = GameSave.questData;
        if (quest.Tutorial)
        {
            // Kind 0 stands due, so it spawns at the first tick once the tutorial is over.
            sheepTimer = 1f;
            sheepTimers[0] = totalTimers[0];
            return;
        }

        if (sheepCount < sheepMax)
        {
            sheepTimer += Time.deltaTime;
            if (sheepTimer >= 1f && quest.sheepCreate >= 1)
            {
                sheepTimer -= 1f;
                AutoGenerateSheep(1f);
            }

            if (isWait == 0 && sheepWaitQueue.Count > 0 && HeadHasArrived()) LetHeadIn();
        }

        UpdateGarbage(quest);
    }

    private void RouteTap()
    {
        if (!Input.GetMouseButtonDown(0) || UITool.IsTouchedUI()) return;
        var camera = Camera.main;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(Input.mousePosition);
        var area = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, TapRayLength, _areaMask);
        if (area.collider == null) return;

        Physics2D.OverlapCircleAll(area.point, TapRadius, _tapHits, _sheepMask);
        _tapHits.Sort(HighestFirst);
        // Collect first: a taken tap may move or pool the objects of the list.
        _tapTargets.Clear();
        for (var i = 0; i < _tapHits.Count; i++)
        {
            var target = _tapHits[i].GetComponentInParent<ISheepFoldTouchable>();
            if (target != null) _tapTargets.Add(target);
        }
        for (var i = 0; i < _tapTargets.Count; i++)
        {
            if (_tapTargets[i].OnRaycastHit()) break;
        }
        _tapTargets.Clear();
        _tapHits.Clear();
    }

    private bool HeadHasArrived()
    {
        var head = sheepWaitQueue.Peek();
        return head.moveTo != null && head.moveTo.isArriveTarget;
    }

    private void LetHeadIn()
    {
        var head = sheepWaitQueue.Dequeue();
        var waiting = GameSave.sheepFoldData.sheepType;
        if (waiting.Count > 0) waiting.RemoveAt(0);
        sheepCount += 1;
        head.GoToFold();

        var i = 0;
        foreach (var sheep in sheepWaitQueue)
        {
            if (i >= ReslottedCount) break;
            sheep.gameObject.SetActive(true);
            sheep.UpdateWaitPosition(GetWaitPosition(i));
            i++;
        }
    }

    private void UpdateGarbage(QuestData quest)
    {
        var config = GameConfig.Data;
        if (quest.garbageCount <= 0) return;
        if (quest.leadQuestID < config.GarbageGuideID && quest.leadQuestID != 0) return;

        garbageTimer += Time.deltaTime;
        if (garbageTimer < config.Garbage_GenerateTimer) return;
        garbageTimer = 0f;
        if (garbageCount >= GarbageCap) return;

        var r = MyRandom.Range(0, 100);
        var guideWantsOne = quest.leadQuestID == config.GarbageGuideID && garbageList.Count == 0;
        if (config.Garbage_Probability >= r || guideWantsOne) CreateGarbage();
    }

    /// <summary>One spawn tick: the first unlocked kind whose timer is due creates a sheep; later kinds wait.</summary>
    public void AutoGenerateSheep(float dt)
    {
        for (var i = 0; i < KindCount; i++)
        {
            sheepTimers[i] += dt;
            if (totalTimers[i] != 0f && sheepTimers[i] >= totalTimers[i])
            {
                sheepTimers[i] = 0f;
                CreateSheep(i);
                GameSave.questData.sheepCreate -= 1;
                return;
            }
        }
    }

    /// <summary>Adds a sheep of the kind at the end of the waiting line.</summary>
    public Sheep? CreateSheep(int type)
    {
        var sheep = TakeSheep();
        if (sheep == null) return null;
        sheep.Init(type, sheepHpList[type]);

        var n = sheepWaitQueue.Count;
        if (n >= HiddenFromIndex) sheep.gameObject.SetActive(false);
        else sheep.UpdateWaitPosition(GetWaitPosition(n), n - isWait);

        GameSave.sheepFoldData.sheepType.Add(type);
        sheepWaitQueue.Enqueue(sheep);
        if (enterPoint != null) sheep.transform.position = enterPoint.position;

        sheep.offset = offset * 0.0001f;
        offset = (offset + 1) % 15;
        return sheep;
    }

    private Sheep? TakeSheep()
    {
        if (sheepPool == null) return null;
        var sheep = sheepPool.Get()?.GetComponent<Sheep>();
        if (sheep == null)
        {
            Debug.LogError("SheepFold: the sheep pool gave an object without a Sheep");
            return null;
        }
        sheep.fold = this;
        return sheep;
    }

    /// <summary>Gives a sheep that has left back to the pool.</summary>
    public void RemoveSheep(Sheep sheep)
    {
        sheepPool?.Put(sheep.gameObject);
    }

    /// <summary>
    /// The sheep that can be cut now (in the pen, not shorn, cooldown over), in child order. The list
    /// is the fold's own and is refilled by the next call: read it, do not keep it.
    /// </summary>
    public List<Sheep> GetSheepList()
    {
        _cuttable.Clear();
        if (sheepPool == null) return _cuttable;
        var pool = sheepPool.transform;
        for (var i = 0; i < pool.childCount; i++)
        {
            var child = pool.GetChild(i).gameObject;
            if (!child.activeInHierarchy) continue;
            var sheep = child.GetComponent<Sheep>();
            if (sheep != null && sheep.CanShear) _cuttable.Add(sheep);
        }
        return _cuttable;
    }

    /// <summary>Line slot i: five slots one unit apart below the head, the rest at the entrance.</summary>
    public Vector3 GetWaitPosition(int i)
    {
        if (i > VisibleSlots - 1) return enterPoint != null ? enterPoint.position : Vector3.Zero;
        var head = waitPoint != null ? waitPoint.position : Vector3.Zero;
        return new Vector3(head.X, head.Y - i, head.Z);
    }

    /// <summary>A random spot in the pen, avoiding spots where a sheep or heap stands on open ground.</summary>
    public Vector3 GetSheepWanderPos()
    {
        var center = centerPoint != null ? centerPoint.position : Vector3.Zero;
        if (GameSave.questData.Tutorial || _wanderBox == null) return center;

        var size = _wanderBox.size;
        var boxOffset = _wanderBox.offset;
        var candidate = center;
        for (var i = 0; i < WanderTries; i++)
        {
            var x = Random.Range(-0.5f, 0.5f) * size.X;
            var y = Random.Range(-0.4f, 0.4f) * size.Y;
            candidate = new Vector3(center.X + boxOffset.X + x, center.Y + boxOffset.Y + y, center.Z);
            var point = new Vector2(candidate.X, candidate.Y);
            var taken = Physics2D.OverlapPoint(point, _sheepMask) != null;
            var open = Physics2D.OverlapPoint(point, _kongMask) != null;
            if (!(taken && open)) break;
        }
        return candidate;
    }

    /// <summary>One garbage attempt through a random cuttable sheep; uses one of the day's allowance either way.</summary>
    public void CreateGarbage()
    {
        GameSave.questData.garbageCount -= 1;
        var list = GetSheepList();
        if (list.Count == 0) return;
        var sheep = MyRandom.List(list)!;
        var guideWantsOne = GameSave.questData.leadQuestID == GameConfig.Data.GarbageGuideID && garbageList.Count == 0;
        if (guideWantsOne || (!sheep.isUserTouch && !sheep.isBreederTouch && sheep.idleMoveCount > 0))
        {
            CreateGarbage(sheep.transform.position);
        }
        else
        {
            // Busy sheep drop it where they stand once their cutting ends.
            sheep.isCreateGarbage = true;
        }
    }

    /// <summary>One heap at a position, if the pen has room for it.</summary>
    public void CreateGarbage(Vector3 pos)
    {
        if (garbageCount < GarbageCap && garbagePool != null)
        {
            var heap = garbagePool.Get()?.GetComponent<Garbage>();
            if (heap != null)
            {
                heap.Init();
                heap.transform.position = pos;
                garbageCount += 1;
                heap.name = "Garbage01";
                garbageList.Add(heap);
            }
        }

        var guideId = GameConfig.Data.GarbageGuideID;
        if (GameSave.questData.leadQuestID == guideId && !leadComplete)
        {
            leadComplete = true;
            var guide = ConfigManager.Instance.GetGuideDataByQuestID(guideId);
            if (guide != null) UIManager.Instance?.SetSoftGuide(guide);
        }
    }

    /// <summary>Takes a cleared heap out of the pen.</summary>
    public void RemoveGarbage(Garbage heap)
    {
        heap.name = "Garbage";
        garbageList.Remove(heap);
        garbagePool?.Put(heap.gameObject);
        garbageCount -= 1;
        GameSave.questData.SetClearGarbageCount();
    }

    /// <summary>Writes the heaps' positions for the next start.</summary>
    public void SaveGarbageData()
    {
        var positions = GameSave.sheepFoldData.GarbagePos;
        positions.Clear();
        for (var i = 0; i < garbageList.Count; i++) positions.Add(garbageList[i].transform.position);
    }

    /// <summary>
    /// False: the start-up restore of the waiting line and the stored heaps. True: the new day's
    /// top-up of heaps up to the cap.
    /// </summary>
    public void CreateAllGarbage(bool newDay)
    {
        var cap = GarbageCap;
        if (newDay)
        {
            while (initGarbageCount < cap)
            {
                CreateGarbage(GetSheepWanderPos());
                initGarbageCount += 1;
            }
            return;
        }

        var foldData = GameSave.sheepFoldData;
        var kinds = foldData.sheepType.ToArray();
        foldData.sheepType.Clear();
        for (var i = 0; i < kinds.Length; i++) CreateSheep(kinds[i]);

        var heaps = foldData.GarbagePos;
        for (var i = initGarbageCount; i < heaps.Count; i++)
        {
            CreateGarbage(heaps[i]);
            initGarbageCount += 1;
        }
        heaps.Clear();
    }

    public void ShowShears(Vector3 position) => shears?.ShowShears(position);

    public void HideShears() => shears?.HideShears();

    public void ShowShearsBreeder(Vector3 position) => shearsBreeder?.ShowShears(position);

    public void HideShearsBreeder() => shearsBreeder?.HideShears();

    /// <summary>The tutorial's one sheep, put straight into the pen.</summary>
    public void TutorialSheep()
    {
        var sheep = TakeSheep();
        if (sheep == null) return;
        sheep.Init(0, sheepHpList[0]);
        if (centerPoint != null) sheep.transform.position = centerPoint.position;
        sheep.GoToFold();
        sheepCount += 1;
        sheep.name = "Sheep01";
    }
}
