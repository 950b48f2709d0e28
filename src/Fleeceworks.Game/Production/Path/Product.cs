using Game.Path;

/// <summary>
/// A travelling wool or cloth item. Its picture is the frame "{type}{level}" (wool3, cloth0); its
/// follower rides the belt's road to the factory it is bound for and hands it over there.
/// </summary>
[RequireComponent(typeof(WoolPathMove))]
public class Product : Behaviour, IMotionListener
{
    /// <summary>Depth per unit of height of an item on the map.</summary>
    public const float DepthPerHeight = 0.001f;

    public int level;
    public ProductType type;
    public int targetPlant;
    public WoolPathMove? woolPathMove;
    public BhvAtlasFrame? frame;
    public ItemMotion? motion;

    /// <summary>The road point the item enters once its flight there ends.</summary>
    private string _entryPoint = "";

    protected override void Awake()
    {
        woolPathMove ??= GetComponent<WoolPathMove>();
        frame ??= GetComponentInChildren<BhvAtlasFrame>(true);
        motion ??= GetComponent<ItemMotion>();
    }

    /// <summary>Stores what the item is and where it goes, and puts it on the belt's road without moving it.</summary>
    public void Init(int moveTargetPlant, ProductType productType, int level)
    {
        targetPlant = moveTargetPlant;
        type = productType;
        this.level = level;
        if (frame != null) frame.frameName = PlantGroup.GetProductFrameName(productType, level);
        if (woolPathMove != null) woolPathMove.path = BeltRoad();
    }

    private static RoadPath? BeltRoad()
    {
        var belt = FactoryManager.Instance != null ? FactoryManager.Instance.convertBeltGroup : null;
        var road = belt != null ? belt.GetConvertPath() : null;
        return road ?? RoadPath.Main;
    }

    /// <summary>Starts riding the road from a named point.</summary>
    public void StartMove(string pointName)
    {
        var follower = woolPathMove;
        if (follower == null) return;
        follower.targetPlantId = targetPlant;
        follower.SetToPoint(pointName);
        follower.paused = false;
        follower.MoveNext();
    }

    /// <summary>Flies straight to a road point, then rides the road from there.</summary>
    public void FlyToRoad(string pointName, float duration, float delay = 0f)
    {
        var point = woolPathMove?.path?.GetPathPoint(pointName);
        if (point == null || motion == null)
        {
            StartMove(pointName);
            return;
        }
        _entryPoint = pointName;
        motion.MoveTo(point.position, duration, this, 0, delay: delay);
    }

    void IMotionListener.OnMotionEnd(ItemMotion motion, int tag) => StartMove(_entryPoint);

    /// <summary>Hands the item to factory <paramref name="id"/> and gives it back to its group.</summary>
    public void PutToPlant(int id)
    {
        var plants = FactoryManager.Instance != null ? FactoryManager.Instance.plantGroup : null;
        var plant = plants != null ? plants.GetPlant(id) : null;
        if (plant != null) plant.PutMaterial(transform.position, type, level, targetPlant);
        else Debug.LogWarning("Product: no factory " + id + " takes the item");
        var group = transform.parent != null ? transform.parent.GetComponent<ProductGroup>() : null;
        if (group != null) group.PutWool(gameObject);
        else gameObject.SetActive(false);
    }

    public void SetSpeed(float v) => woolPathMove?.SetSpeed(v);

    public void StopMove()
    {
        if (woolPathMove != null) woolPathMove.paused = true;
    }

    protected override void LateUpdate()
    {
        var p = transform.position;
        var z = p.Y * DepthPerHeight;
        if (p.Z != z) transform.position = p with { Z = z };
    }
}
