using Game.Path;

/// <summary>The conveyor: runs the belt pieces' frames and gives access to the road laid along it.</summary>
public class ConvertBeltGroup : Behaviour
{
    /// <summary>Belt frames per second at speed 1.</summary>
    public const float FramesPerSecond = 10f;

    public RoadPath? roadPath;

    public float moveSpeed = 1f;

    public float timer;

    public readonly List<BhvSpriteIndex> spriteIndices = new();

    // Not used.
    public Transform? point;
    public int moveTargetIndex;

    protected override void Awake()
    {
        gameObject.GetComponentsInChildren(true, spriteIndices);
    }

    protected override void Update()
    {
        timer += Time.deltaTime * moveSpeed * FramesPerSecond;
        if (timer < 1f) return;
        timer -= 1f;
        for (var i = 0; i < spriteIndices.Count; i++)
        {
            var piece = spriteIndices[i];
            var count = piece.FrameCount;
            if (count == 0) continue;
            piece.index = piece.index + 1 >= count ? 0 : piece.index + 1;
        }
    }

    public RoadPath? GetConvertPath() => roadPath;

    public PathPoint? GetPositonAtPath(string name) => roadPath?.GetPathPoint(name);

    public PathPoint? GetPositonAtPath(int id) => roadPath?.GetPathPoint(id);

    public void SetSpeed(float v) => moveSpeed = v;
}
