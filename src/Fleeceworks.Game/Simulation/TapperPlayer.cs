/// <summary>
/// A player who shears and collects, acting only through pointer events in screen pixels as a finger
/// would: a press in one frame and the release in the next. It taps a forecourt holding money when one
/// is in view, else a sheep that can be cut; when money waits on a forecourt out of view, it drags the
/// map to bring it in. It queues its pointer changes with the engine's input, as a window host does,
/// so any host can run it: call <see cref="Act"/> once before each frame.
/// </summary>
public sealed class TapperPlayer
{
    /// <summary>Seconds between taps: a little slower than the sheep's cut cooldown.</summary>
    public const float TapInterval = 0.3f;

    /// <summary>Only forecourts holding at least this much are worth a trip up the map.</summary>
    public const float WorthPanning = 1f;

    private const int DragFrames = 12;

    /// <summary>Screen share kept clear at the top (the top bar) and the bottom (the home buttons).</summary>
    private const float TopMargin = 0.12f;
    private const float BottomMargin = 0.12f;

    private readonly VideoWatcher _video = new();
    private float _wait;
    private bool _pressed;
    private Vector2 _pressAt;
    private int _dragFrame = -1;
    private Vector2 _dragFrom;
    private Vector2 _dragTo;

    public int taps { get; private set; }

    /// <summary>False: shears only and leaves the money on the forecourts (for scripted captures).</summary>
    public bool collects = true;

    /// <summary>True while a press or drag is in progress: those frames are not steady.</summary>
    public bool busy => _pressed || _dragFrame >= 0;

    /// <summary>Reward videos watched to the end.</summary>
    public int videosWatched => _video.videosWatched;

    /// <summary>Queues this frame's pointer events, if any; true when it acted.</summary>
    public bool Act()
    {
        if (_dragFrame >= 0) return StepDrag();
        if (!_pressed && _video.Act(out var acted)) return acted;
        if (_pressed)
        {
            Pointer(PointerEventKind.Up, _pressAt);
            _pressed = false;
            return true;
        }
        _wait -= Simulator.FrameDelta;
        if (_wait > 0f) return false;
        var camera = Camera.main;
        if (camera == null) return false;

        Vector2 target;
        float? offScreen = null;
        if (collects && FindForecourt(camera, out target, out offScreen))
        {
            Press(target);
            return true;
        }
        if (FindSheep(camera, out target))
        {
            Press(target);
            return true;
        }
        if (offScreen.HasValue)
        {
            StartDrag(camera, offScreen.Value);
            return StepDrag();
        }
        // Nothing to do up here: back down to the fold.
        if (!InView(camera, ToScreen(camera, MapLayout.FoldCenter)))
        {
            StartDrag(camera, MapLayout.CameraStartY);
            return StepDrag();
        }
        return false;
    }

    private static void Pointer(PointerEventKind kind, Vector2 screen) => Input.Enqueue(new PointerInput(kind, screen));

    private void Press(Vector2 screen)
    {
        Pointer(PointerEventKind.Down, screen);
        _pressAt = screen;
        _pressed = true;
        _wait = TapInterval;
        taps++;
    }

    private static bool InView(Camera camera, Vector2 screen)
    {
        var r = camera.pixelRect;
        return screen.X > r.xMin + r.width * 0.05f && screen.X < r.xMax - r.width * 0.05f
            && screen.Y > r.yMin + r.height * BottomMargin && screen.Y < r.yMax - r.height * TopMargin;
    }

    private static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static bool FindForecourt(Camera camera, out Vector2 target, out float? offScreenY)
    {
        target = default;
        offScreenY = null;
        var plants = FactoryManager.Instance != null ? FactoryManager.Instance.plantGroup : null;
        if (plants == null) return false;
        for (var id = 1; id < MapLayout.PlantCount; id++)
        {
            var plant = plants.GetPlant(id);
            if (plant == null || plant.goldPos == null || plant.collectMoney <= 0f) continue;
            var world = plant.goldPos.position;
            var screen = ToScreen(camera, world);
            if (InView(camera, screen))
            {
                target = screen;
                return true;
            }
            if (plant.collectMoney >= WorthPanning && !offScreenY.HasValue) offScreenY = world.Y;
        }
        return false;
    }

    private static bool FindSheep(Camera camera, out Vector2 target)
    {
        target = default;
        var fold = SheepFold.Instance;
        if (fold == null) return false;
        var list = fold.GetSheepList();
        for (var i = 0; i < list.Count; i++)
        {
            var sheep = list[i];
            if (sheep.isBreederTouch) continue;
            var screen = ToScreen(camera, sheep.transform.position);
            if (!InView(camera, screen)) continue;
            target = screen;
            return true;
        }
        return false;
    }

    /// <summary>Drags the map so that height <paramref name="worldY"/> comes to the middle of the screen.</summary>
    private void StartDrag(Camera camera, float worldY)
    {
        var r = camera.pixelRect;
        var dy = (worldY - camera.transform.position.Y) * camera.pixelsPerUnit;
        // A finger moves at most of the screen per drag; the next round finishes the trip.
        dy = Math.Clamp(dy, -r.height * 0.6f, r.height * 0.6f);
        var x = r.center.X;
        var fromY = r.center.Y + dy * 0.5f;
        _dragFrom = new Vector2(x, fromY);
        _dragTo = new Vector2(x, fromY - dy);
        _dragFrame = 0;
    }

    private bool StepDrag()
    {
        if (_dragFrame == 0) Pointer(PointerEventKind.Down, _dragFrom);
        else if (_dragFrame <= DragFrames)
        {
            var p = Vector2.Lerp(_dragFrom, _dragTo, _dragFrame / (float)DragFrames);
            Pointer(PointerEventKind.Move, p);
        }
        else
        {
            Pointer(PointerEventKind.Up, _dragTo);
            _dragFrame = -1;
            _wait = TapInterval;
            return true;
        }
        _dragFrame++;
        return true;
    }
}
