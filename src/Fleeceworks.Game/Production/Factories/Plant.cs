using System.Globalization;
using VornEvents;

/// <summary>
/// One factory building. It queues the levels of the items delivered to it, works for its production
/// time once it holds enough of them, and makes one product whose level is the floor of their mean.
/// The textile factory sends its cloth on along the road; every other factory sells on the spot and
/// piles the money on its forecourt until it is collected.
/// </summary>
public class Plant : Behaviour, IMotionListener
{
    public const string WoolEffect = "sfx-small-wool";
    public const string MoneyFrame = "money";
    public const string MachineBool = "anmPlay";
    public const string OutputTrigger = "chukou";

    private const float IconFlightTime = 1f;
    private const float PunchTime = 0.5f;
    private const float IconToForecourtTime = 0.5f;
    private const float CollectTime = 0.3f;
    private const float ClothWait = 1f;
    private const float ClothFlightTime = 1f;
    private const float PileRadius = 0.5f;
    private const int StackShown = 8;
    private const int PileShown = 7;
    private static readonly Vector3 Punch = new(0.1f, 0.1f, 0.1f);

    // Motion tags: what an icon was doing when its move or scale ended.
    private const int TagMaterial = 1;
    private const int TagStack = 2;
    private const int TagPile = 3;
    private const int TagShrink = 4;
    private const int TagCollect = 5;
    private const int TagTutorialMoney = 6;
    private const int TagKinds = 8;

    // ---- scene ----

    public ProductType type;
    public int plantId;
    public GameObject? progressBarRoot;
    public BhvSpriteBar? progressBar;
    public GameObject? lockedRoot;
    public GameObject? houseRoot;
    public GameObject? machine;
    public BhvAtlasFrame? importPoint;
    public BhvAtlasFrame? outPutPoint;

    /// <summary>The forecourt: parent of the money icons.</summary>
    public Transform? goldPos;

    /// <summary>Parent of the building's pictures "wall", "board", "star", "roof", "title", "type".</summary>
    public Transform? bottom;

    public Animator? ani;

    /// <summary>Input on the right, output on the left, money scattered on the forecourt.</summary>
    public bool isOutPutMirror;

    public SpriteAtlas? atlas;

    // ---- state ----

    public bool isLocked = true;
    public bool isWorking;
    public float timer;
    public int materialNeed = 3;
    public int woolCount;
    public int level;
    public float woolLevel;
    public float curWoolLevel;
    public float generateTime = 0.5f;
    public float productPrice = 1000f;
    public float collectMoney;
    public int productRedpacket = 100;
    public float collectRedpacket;
    public readonly Queue<int> levelQueue = new();

    /// <summary>Roof and title picture patterns for levels 1 to 10; {0} is the plant id.</summary>
    public static readonly string[] RoofNames =
    [
        "roof{0}-0", "roof{0}-0", "roof{0}-0", "roof{0}-1", "roof{0}-1",
        "roof{0}-1", "roof{0}-2-null", "roof{0}-2-yc", "roof{0}-2-top2", "roof{0}-3",
    ];

    public static readonly string[] TitleNames =
    [
        "roof{0}-0-null", "roof{0}-0-1", "roof{0}-0-2", "roof{0}-1-null", "roof{0}-1-1",
        "roof{0}-1-2", "roof{0}-2", "roof{0}-2", "roof{0}-2-null", "roof{0}-3-null",
    ];

    public string[] roofName = (string[])RoofNames.Clone();

    public string[] titleName = (string[])TitleNames.Clone();

    private Animator? _machineAnimator;
    private Animator? _goldAnimator;
    private ItemMotion? _importMotion;
    private readonly List<SpriteRenderer> _renderers = new();

    // The punch of the product shown at the output; when it ends the product goes on.
    private TweenHandle _outputPunch;

    // The tutorial's first sale is on its way to the forecourt: its arrival brings the collection step,
    // so nothing may collect it before.
    private bool _tutorialMoneyOnItsWay;

    protected override void Awake()
    {
        _machineAnimator = machine != null ? machine.GetComponentInChildren<Animator>(true) : null;
        _goldAnimator = goldPos != null ? goldPos.GetComponent<Animator>() : null;
        _importMotion = importPoint != null ? importPoint.GetComponent<ItemMotion>() : null;
    }

    /// <summary>Configures the building for a kind and a level in use; a level change drops the money waiting.</summary>
    public void Init(ProductType productType, int level)
    {
        if (level != 0 && level == this.level) return;
        this.level = level;
        isLocked = level == 0;
        type = productType;
        RefreshData();

        var left = isOutPutMirror ? 1f : -1f;
        SetSide(importPoint, left);
        SetSide(outPutPoint, -left);
        Show(importPoint, false);
        Show(outPutPoint, false);

        // Money not yet collected is lost on a change of level; the red packets stay.
        collectMoney = 0f;
        _tutorialMoneyOnItsWay = false;
        if (goldPos != null)
        {
            for (var i = goldPos.childCount - 1; i >= 0; i--) Destroy(goldPos.GetChild(i).gameObject);
        }
    }

    private static void SetSide(BhvAtlasFrame? point, float side)
    {
        if (point == null) return;
        var p = point.transform.localPosition;
        point.transform.localPosition = p with { X = side * MathF.Abs(p.X) };
    }

    private static void Show(Component? c, bool shown)
    {
        if (c != null && c.gameObject.activeSelf != shown) c.gameObject.SetActive(shown);
    }

    /// <summary>Reads the plant row of the kind and level; without one the previous values stay.</summary>
    public void RefreshData()
    {
        var row = ConfigManager.Instance.GetPlantData(type, level);
        if (row != null)
        {
            materialNeed = row.materialNeed;
            generateTime = 1f / row.produce;
            productPrice = row.price;
            productRedpacket = row.redpacket;
            UpdatePlantSkin();
        }
        lockedRoot?.SetActive(isLocked);
        houseRoot?.SetActive(!isLocked);
        plantId = PlantGroup.GetPlantId(type);
    }

    /// <summary>Picks the building's pictures for its level, by the names of its renderers.</summary>
    public void UpdatePlantSkin()
    {
        if (bottom == null) return;
        _renderers.Clear();
        bottom.gameObject.GetComponentsInChildren(false, _renderers);
        var chosen = "";
        var id = plantId.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var name = SkinName(r.gameObject.name, id);
            // An object of any other name takes the previous one's picture.
            if (name != null) chosen = name;
            r.sprite = ProductionArt.Sprite(atlas, chosen);
        }
        _renderers.Clear();
    }

    private string? SkinName(string objectName, string id)
    {
        switch (objectName)
        {
            case "wall":
                return level <= 3 ? "house0" : level <= 6 ? "house1" : "house2";
            case "board":
                return "menpai-" + ((level - 1) / 3 + 1).ToString(CultureInfo.InvariantCulture);
            case "star":
                return "star-" + ((level - 1) % 3 + 1).ToString(CultureInfo.InvariantCulture);
            case "roof":
                return ByLevel(roofName, id);
            case "title":
                return ByLevel(titleName, id);
            case "type":
                return ProductName(type) + "_shop";
            default:
                return null;
        }
    }

    private string ByLevel(string[] names, string id)
    {
        var i = level - 1;
        // Levels past the tables have no picture; the configuration must not reach them.
        if (i < 0 || i >= names.Length) return "";
        return names[i].Replace("{0}", id, StringComparison.Ordinal);
    }

    private static string ProductName(ProductType t) => ConfigManager.GetProductName((int)t) ?? "";

    // ---- delivery ----

    /// <summary>An item was delivered at <paramref name="pos"/>: queue its level and fly its icon in.</summary>
    public void PutMaterial(Vector3 pos, ProductType productType, int productLevel, int targetPlantId)
    {
        _ = targetPlantId;
        levelQueue.Enqueue(productLevel);
        woolCount = levelQueue.Count;

        var icon = TakeIcon();
        if (icon == null)
        {
            // No icon to show: the item still counts.
            CheckWorking();
            return;
        }
        icon.transform.position = pos;
        var frame = icon.GetComponentInChildren<BhvAtlasFrame>(true);
        if (frame != null) frame.frameName = PlantGroup.GetProductFrameName(productType, productLevel);
        if (GameSave.questData.Tutorial) Lift(icon);
        var target = importPoint != null ? importPoint.transform.position : transform.position;
        MoveIcon(icon, target, IconFlightTime, TagMaterial, 0, local: false);
    }

    private void OnMaterialArrived(GameObject icon)
    {
        if (importPoint != null)
        {
            var frame = icon.GetComponentInChildren<BhvAtlasFrame>(true);
            if (frame != null) importPoint.frameName = frame.frameName;
            Show(importPoint, true);
            _importMotion?.PunchScale(Punch, PunchTime, 10, 1f);
        }
        PutIcon(icon);
        CheckWorking();
    }

    /// <summary>Starts a product when enough items are queued and none is being made.</summary>
    public void CheckWorking()
    {
        if (isWorking || woolCount < materialNeed) return;
        woolLevel = 0f;
        for (var k = 1; k <= materialNeed && levelQueue.Count > 0; k++)
        {
            woolLevel = (woolLevel * (k - 1) + levelQueue.Dequeue()) / k;
        }
        curWoolLevel = woolLevel;
        ShowBar();
        timer = 0f;
        isWorking = true;
        woolCount = levelQueue.Count;
        SetMachine(true);
        Show(importPoint, woolCount > 0);
        PlayEffect(importPoint);
    }

    private void SetMachine(bool on)
    {
        if (_machineAnimator != null) _machineAnimator.SetBool(MachineBool, on);
    }

    private static void PlayEffect(Component? at)
    {
        if (at == null) return;
        var manager = EffectManager.Instace;
        if (manager == null) return;
        var effect = manager.GetParticles(WoolEffect);
        if (effect == null) return;
        effect.transform.position = at.transform.position;
        effect.transform.localScale = Vector3.One;
        effect.Play();
    }

    public void ShowBar()
    {
        if (progressBarRoot != null && !progressBarRoot.activeSelf) progressBarRoot.SetActive(true);
    }

    public void HideBar()
    {
        if (progressBar != null) progressBar.progress = 0f;
        if (progressBarRoot != null && progressBarRoot.activeSelf) progressBarRoot.SetActive(false);
    }

    protected override void Update()
    {
        if (isWorking) StepWork(Time.deltaTime);
    }

    private void StepWork(float dt)
    {
        timer += dt;
        var quest = GameSave.questData;
        if (quest.Tutorial)
        {
            timer += 8f * dt;
            if (dt != 0f && generateTime > 0f && timer / generateTime > 0.5f)
            {
                if (type == ProductType.Cloth && quest.tutorial == 2) SetGuide(1);
                else if (type == ProductType.Glove && quest.tutorial == 3) SetGuide(2);
            }
        }
        if (timer >= generateTime)
        {
            timer = 0f;
            GenerateProduct();
        }
        if (progressBar != null && progressBarRoot != null && progressBarRoot.activeSelf && generateTime > 0f)
        {
            progressBar.progress = timer / generateTime;
        }
    }

    private static void SetGuide(int step)
    {
        var top = UITopManager.Instance;
        if (top != null) top.SetGuide(step);
    }

    /// <summary>Ends the product in the works: shows it at the output, and after its punch sends or sells it.</summary>
    public void GenerateProduct()
    {
        HideBar();
        isWorking = false;
        if (ani != null) ani.SetTrigger(OutputTrigger);
        SetMachine(false);
        PlayEffect(outPutPoint);

        // A product made while the last one still punches cuts that punch short: it goes on at once, and
        // the new punch starts from the point's resting scale.
        _outputPunch.Complete();
        var productLevel = (int)MathF.Floor(curWoolLevel);
        if (outPutPoint == null)
        {
            FinishProduct(productLevel);
            return;
        }
        outPutPoint.frameName = PlantGroup.GetProductFrameName(type, productLevel);
        Show(outPutPoint, true);
        _outputPunch = outPutPoint.transform.DOPunchScale(Punch, PunchTime, 10, 1f)
            .OnComplete(static p => p.plant.FinishProduct(p.level), (plant: this, level: productLevel));
    }

    private void FinishProduct(int productLevel)
    {
        if (type == ProductType.Cloth) SendCloth(productLevel);
        else Sell(productLevel);
        CheckWorking();
    }

    private void SendCloth(int productLevel)
    {
        var group = FactoryManager.Instance != null ? FactoryManager.Instance.woolGroup : null;
        Show(outPutPoint, false);
        if (group == null) return;
        var cloth = group.CreateCloth(productLevel, group.GetMoveTargetId());
        if (cloth == null) return;
        if (outPutPoint != null) cloth.transform.position = outPutPoint.transform.position;
        cloth.FlyToRoad(ProductGroup.Move1, ClothFlightTime, ClothWait);
    }

    private void Sell(int productLevel)
    {
        var data = GameSave.Data;
        data.productCount += 1;
        GameSave.questData.product += 1;
        Show(outPutPoint, true);

        var produce = FactoryManager.Instance != null ? FactoryManager.Instance.GlobalProduceValue : 1f;
        collectMoney += produce * (productPrice * GameConfig.GetLevelPriceRatio(productLevel));
        collectRedpacket += productRedpacket;

        var icon = TakeIcon();
        if (icon == null || goldPos == null)
        {
            if (icon != null) PutIcon(icon);
            Show(outPutPoint, false);
            return;
        }
        var frame = icon.GetComponentInChildren<BhvAtlasFrame>(true);
        if (frame != null) frame.frameName = MoneyFrame;
        if (outPutPoint != null) icon.transform.position = outPutPoint.transform.position;
        icon.transform.SetParent(goldPos, true);
        icon.transform.localScale = Vector3.One;

        if (GameSave.questData.Tutorial)
        {
            if (_goldAnimator != null) _goldAnimator.enabled = false;
            goldPos.localScale = Vector3.One;
            Lift(icon);
            _tutorialMoneyOnItsWay = true;
            MoveIcon(icon, goldPos.position, IconToForecourtTime, TagTutorialMoney, 0, local: false);
            return;
        }

        if (_goldAnimator != null) _goldAnimator.enabled = true;
        var n = goldPos.childCount;
        if (!isOutPutMirror)
        {
            var odd = n % 2;
            var spot = new Vector3(odd * -0.2f, n * 0.08f + odd * 0.3f, -n * 0.01f);
            MoveIcon(icon, spot, IconToForecourtTime, TagStack, n, local: true);
        }
        else
        {
            var r = Random.insideUnitCircle * PileRadius;
            MoveIcon(icon, goldPos.position + new Vector3(r.X, r.Y, 0f), IconToForecourtTime, TagPile, n, local: false);
        }
    }

    private void OnMoneyArrived(GameObject icon, int tag, int n)
    {
        Show(outPutPoint, false);
        switch (tag)
        {
            case TagStack:
                // The stack shows at most eight icons; the money of the rest is still counted.
                if (n > StackShown) PutIcon(icon);
                break;
            case TagPile:
                if (n > PileShown) ShrinkOldest();
                break;
            case TagTutorialMoney:
                _tutorialMoneyOnItsWay = false;
                if (GetComponent<Panel.PlantGuide>() == null)
                {
                    var guide = gameObject.AddComponent<Panel.PlantGuide>();
                    guide.plant = this;
                }
                SetGuide(3);
                break;
        }
    }

    /// <summary>The oldest icon of a scattered pile shrinks away; one already shrinking is not taken twice.</summary>
    private void ShrinkOldest()
    {
        if (goldPos == null) return;
        for (var i = 0; i < goldPos.childCount; i++)
        {
            var motion = goldPos.GetChild(i).GetComponent<ItemMotion>();
            if (motion == null || motion.isScaling) continue;
            motion.ScaleTo(Vector3.Zero, IconToForecourtTime, Ease.OutBack, this, TagShrink);
            return;
        }
    }

    // ---- collection ----

    /// <summary>Money or red packets wait on the forecourt.</summary>
    public bool HasMoneyWaiting => collectMoney > 0f || collectRedpacket > 0f;

    /// <summary>
    /// Collects this forecourt (or the given money pile): books its money and red packets through
    /// "OnCollectMoney" and flies the icons in; with nothing to collect it opens the upgrade popup. The
    /// tutorial's first sale cannot be taken while it flies to the forecourt (a tap or the automatic
    /// collection would skip the step that teaches it).
    /// </summary>
    public void CollectMoney(Transform? from)
    {
        if (_tutorialMoneyOnItsWay) return;
        from ??= goldPos;
        if (HasMoneyWaiting)
        {
            var at = from != null ? from.position : transform.position;
            var count = from != null ? from.childCount : 0;
            GlobalEvent.Dispatcher(GameEvents.OnCollectMoney, at, collectMoney, collectRedpacket, count);
            collectMoney = 0f;
            collectRedpacket = 0f;
            if (goldPos == null) return;
            // Last first: an icon that arrives at once leaves the forecourt while the loop runs.
            for (var i = goldPos.childCount - 1; i >= 0; i--)
            {
                var icon = goldPos.GetChild(i).gameObject;
                MoveIcon(icon, goldPos.position, CollectTime, TagCollect, 0, local: false);
            }
            return;
        }
        OnPlantButton();
    }

    /// <summary>Button sound, then the upgrade popup of this building at its next level.</summary>
    public void OnPlantButton()
    {
        AudioManager.Instance.PlayBtn();
        var popup = UIManager.GetWindow<Panel.POPUPFactory>();
        if (popup == null) return;
        var config = ConfigManager.Instance;
        var next = Math.Min(GameSave.Data.GetPlantLevel(plantId) + 1, Math.Max(config.GetPlantMaxLevelByType(type), 1));
        var row = config.GetPlantData(type, next);
        popup.Init(new Panel.SubFactoryItemData(type, next, row?.cost ?? 0f));
    }

    // ---- icons ----

    private static GameObject? TakeIcon()
    {
        var pool = FactoryManager.Instance != null ? FactoryManager.Instance.iconPool : null;
        return pool != null ? pool.Get() : null;
    }

    /// <summary>Back to the shared pool; icons lifted for the tutorial are destroyed instead.</summary>
    private static void PutIcon(GameObject icon)
    {
        var pool = FactoryManager.Instance != null ? FactoryManager.Instance.iconPool : null;
        if (pool == null || GameSave.questData.Tutorial || icon.GetComponent<SortingGroup>() != null)
        {
            Destroy(icon);
            return;
        }
        pool.Put(icon);
    }

    private static void Lift(GameObject icon)
    {
        var sorting = icon.GetComponent<SortingGroup>() ?? icon.AddComponent<SortingGroup>();
        sorting.sortingLayerName = "UI";
        sorting.sortingOrder = 5;
    }

    private void MoveIcon(GameObject icon, Vector3 target, float duration, int tag, int n, bool local)
    {
        var motion = icon.GetComponent<ItemMotion>();
        if (motion == null)
        {
            // An icon without a mover arrives at once.
            if (local) icon.transform.localPosition = target;
            else icon.transform.position = target;
            OnMotionEnd(icon, tag, n);
            return;
        }
        motion.MoveTo(target, duration, this, n * TagKinds + tag, local);
    }

    void IMotionListener.OnMotionEnd(ItemMotion motion, int tag) => OnMotionEnd(motion.gameObject, tag % TagKinds, tag / TagKinds);

    private void OnMotionEnd(GameObject icon, int tag, int n)
    {
        switch (tag)
        {
            case TagMaterial:
                OnMaterialArrived(icon);
                break;
            case TagStack:
            case TagPile:
            case TagTutorialMoney:
                OnMoneyArrived(icon, tag, n);
                break;
            case TagShrink:
                icon.transform.localScale = Vector3.One;
                PutIcon(icon);
                break;
            case TagCollect:
                PutIcon(icon);
                break;
        }
    }
}
