/// <summary>
/// Where everything stands on the "Game" map, in world units (1 unit = 100 reference UI pixels).
/// The screen shows 10.8 × 19.2 units; the camera starts at <see cref="CameraStartY"/> and pans
/// vertically inside <see cref="Bounds"/>. At the start position the top bar hides y above
/// <see cref="TopBarBottomY"/> and the home buttons hide y below <see cref="HomeButtonsTopY"/>; the
/// fold, the textile and gloves factories and the socks and scarf building sites sit whole between the two.
///
/// Picture, bottom to top: the fold (pen with fence) with the waiting line coming up from the left
/// edge; above the pen's left half a row of the safe, the cashier, the director and the investor's
/// spot; the road rising from the fold's right to the textile factory; from "move1" the belt runs up
/// the middle with the six downstream factories alternating left (mirrored: input on the right) and
/// right. The map buttons keep to the right edge, clear of the buildings.
///
/// Depth: z = y × <see cref="DepthPerHeight"/> + offset; larger z is farther and drawn first.
/// </summary>
public static class MapLayout
{
    // ---- screen and camera -------------------------------------------------------------------

    public const float CameraHalfHeight = 9.6f;
    public const float ScreenWidth = 10.8f;
    public const float ScreenHeight = 19.2f;

    /// <summary>The whole map picture. The camera's centre stays within it shrunk by half a screen; the top
    /// leaves room for the top bar over the last factory's roof.</summary>
    public static readonly Rect Bounds = Rect.MinMax(-5.4f, -9.6f, 5.4f, 17.0f);

    public const float CameraStartY = 0f;
    public static float CameraMinY => Bounds.yMin + CameraHalfHeight;
    public static float CameraMaxY => Bounds.yMax - CameraHalfHeight;

    /// <summary>World heights covered by the UI at the start camera position.</summary>
    public const float TopBarBottomY = 8.0f;
    public const float HomeButtonsTopY = -7.6f;

    public const float DepthPerHeight = 0.1f;

    /// <summary>The depth of a map object standing at height y.</summary>
    public static float Depth(float y, float offset = 0f) => y * DepthPerHeight + offset;

    /// <summary>A point on the ground with its depth filled in.</summary>
    public static Vector3 At(float x, float y, float offset = 0f) => new(x, y, Depth(y, offset));

    // ---- fold --------------------------------------------------------------------------------

    /// <summary>The pen inside the fence; sheep wander in it.</summary>
    public static readonly Rect Pen = Rect.MinMax(-2.4f, -6.7f, 3.2f, -3.3f);

    /// <summary>Centre of the pen (`centerPoint`).</summary>
    public static readonly Vector3 FoldCenter = At(0.4f, -5.0f);

    /// <summary>Size of the wander box on `centerPoint` (its offset is zero).</summary>
    public static readonly Vector2 FoldWanderSize = new(4.8f, 2.8f);

    /// <summary>The tap area of the fold (physics layer "Area"): the pen with a margin for taller sheep.</summary>
    public static readonly Rect FoldTapArea = Rect.MinMax(-2.8f, -7.1f, 3.6f, -2.6f);

    /// <summary>Head of the waiting line (`waitPoint`); slot i stands i units below it.</summary>
    public static readonly Vector3 WaitPoint = At(-4.2f, -3.4f);

    /// <summary>Where new sheep appear and where line slots 5 and up stand (`enterPoint`), at the left edge.</summary>
    public static readonly Vector3 EnterPoint = At(-6.0f, -7.4f);

    /// <summary>Where leaving sheep walk to (`exitPoint`): first straight down to its height, then out to the right.</summary>
    public static readonly Vector3 ExitPoint = At(6.2f, -7.4f);

    /// <summary>The fence pieces along the pen's top and bottom edges, one unit apart.</summary>
    public const float FencePieceSpacing = 1.0f;

    /// <summary>World point under the fold's info plate (sheep count, garbage, queue).</summary>
    public static readonly Vector3 FoldInfoPlate = At(-0.9f, -2.25f);

    /// <summary>Rest spot of the fold's own shearer, beside the pen.</summary>
    public static readonly Vector3 FoldBreederIdle = At(-2.0f, -7.0f);

    // ---- temporary worker ---------------------------------------------------------------------

    /// <summary>Her resting place off the map (`startPos`) and her place at the pen (`talkPos`).</summary>
    public static readonly Vector3 GirlStart = At(6.4f, -4.8f);
    public static readonly Vector3 GirlTalk = At(3.7f, -4.6f);

    /// <summary>Her timer button.</summary>
    public static readonly Vector3 GirlButton = At(4.66f, -5.6f);

    // ---- road (names of the waypoints carry meaning) ---------------------------------------------

    /// <summary>"start": wool items fly here from the sheep, then ride the road.</summary>
    public static readonly Vector3 RoadStart = At(4.3f, -3.1f);

    /// <summary>An ordinary waypoint where the road bends up beside the textile factory.</summary>
    public static readonly Vector3 RoadBend = At(4.6f, -2.1f);

    /// <summary>"move0": hand-over to the textile factory (factory 0). It links on to "move1" so the
    /// item pauses there rather than ending the path.</summary>
    public static readonly Vector3 Move0 = At(4.2f, -1.2f);

    /// <summary>"move1": cloth enters the belt here.</summary>
    public static readonly Vector3 Move1 = At(0f, 0.2f);

    /// <summary>The belt runs up the middle from "move1" to the last factory.</summary>
    public const float BeltX = 0f;
    public const float BeltBottomY = 0.2f;
    public const float BeltTopY = 12.3f;
    public const float BeltPieceLength = 0.8f;
    public const float BeltWidth = 0.7f;

    /// <summary>The belt waypoint beside factory id (1 to 6), named "belt{id}".</summary>
    public static Vector3 BeltPoint(int plantId) => At(BeltX, PlantPosition(plantId).Y);

    /// <summary>The end point "plant{id}" at the input side of factory id.</summary>
    public static Vector3 PlantEndPoint(int plantId)
    {
        var p = PlantPosition(plantId);
        float side = IsPlantMirrored(plantId) ? 1f : -1f;
        return At(p.X + side * PlantImportX, p.Y + PlantImportY);
    }

    // ---- factories (plant id 0 textile, 1 gloves, 2 socks, 3 scarf, 4 hat, 5 sweater, 6 coat) ----

    public const int PlantCount = 7;

    private static readonly Vector2[] PlantPositions =
    [
        new(2.6f, -1.2f),   // textile, right of the belt's foot
        new(-2.7f, 1.3f),   // gloves
        new(2.7f, 3.5f),    // socks
        new(-2.7f, 5.7f),   // scarf: its building site ends just under the top bar
        new(2.7f, 7.9f),    // hat
        new(-2.7f, 10.1f),  // sweater
        new(2.7f, 12.3f),   // coat
    ];

    /// <summary>The foot of building id (its ground line centre).</summary>
    public static Vector3 PlantPosition(int plantId)
    {
        var p = PlantPositions[plantId];
        return At(p.X, p.Y);
    }

    /// <summary>Buildings whose belt side is their right: input on the right, output on the left,
    /// money scattered on the forecourt. The textile factory's road comes in from the right too.</summary>
    public static bool IsPlantMirrored(int plantId) => PlantPositions[plantId].X < 0f || plantId == 0;

    /// <summary>Size of a building picture.</summary>
    public static readonly Vector2 PlantSize = new(3.2f, 2.6f);

    /// <summary>Input and output points: local |x| and height from the building's foot (the side is
    /// set by the factory from its mirror flag).</summary>
    public const float PlantImportX = 1.3f;
    public const float PlantImportY = 0.3f;
    public const float PlantOutputX = 1.3f;
    public const float PlantOutputY = 0.3f;

    /// <summary>The forecourt (`goldPos`) in local units below the building's foot.</summary>
    public static readonly Vector3 PlantForecourtLocal = new(0f, -1.0f, -0.05f);

    /// <summary>The work bar above the building, local.</summary>
    public static readonly Vector3 PlantBarLocal = new(0f, 2.9f, -0.05f);

    /// <summary>The building's tap area (box collider), local offset and size: the house and its forecourt.</summary>
    public static readonly Vector2 PlantTapOffset = new(0f, 0.6f);
    public static readonly Vector2 PlantTapSize = new(3.2f, 3.8f);

    // ---- money holders and characters ---------------------------------------------------------

    /// <summary>The safe (`Safe`), its plate's map point (`UIPos`) and its tap area size.</summary>
    public static readonly Vector3 Safe = At(-4.35f, -2.05f);
    public static readonly Vector3 SafePlate = At(-4.35f, -0.6f);
    public static readonly Vector2 SafeTapSize = new(1.6f, 1.6f);

    /// <summary>The director, standing between the safe and the pen.</summary>
    public static readonly Vector3 Director = At(-1.3f, -1.75f);
    public static readonly Vector2 DirectorTapSize = new(1.2f, 1.8f);

    /// <summary>The investor: off-stage spot (`startPos`) and spot by the director (`talkPos`).</summary>
    public static readonly Vector3 InvestorStart = At(-6.6f, -1.85f);
    public static readonly Vector3 InvestorTalk = At(-0.1f, -1.85f);
    public static readonly Vector2 InvestorTapSize = new(1.2f, 1.8f);

    /// <summary>The cashier (automatic collection) and double-income timer buttons on the map.</summary>
    public static readonly Vector3 CashierButton = At(-3.0f, -1.5f);
    public static readonly Vector3 DoubleIncomeButton = At(4.66f, 2.5f);
    public static readonly Vector2 MapButtonSize = new(1.2f, 1.2f);

    /// <summary>The tap-streak red-packet button (`ClickOnStraight`), a UI button: anchored position in
    /// reference pixels from the screen's centre, at the right edge above the socks factory's site.</summary>
    public static readonly Vector2 ClickOnStraightUI = new(450f, 660f);

    /// <summary>Garbage heaps and sheep: sizes of their "Sheep"-layer colliders.</summary>
    public static readonly Vector2 SheepTapSize = new(1.0f, 0.8f);
    public static readonly Vector2 GarbageTapSize = new(0.8f, 0.6f);
}
