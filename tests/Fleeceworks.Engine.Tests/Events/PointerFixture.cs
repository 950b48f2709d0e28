/*
 * Supplies the base class and recording components for tests that send pointer input. PointerTest
 * builds the camera and canvas, and its helpers turn canvas positions into screen pixels before
 * passing them to the host. The recorders implement different sets of handler interfaces, so a
 * test picks who can answer a press, a drag or a hover by picking a component. They report to the
 * static Trace, which Events filters by kind.
 */
using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Events;

/// <summary>
/// A camera and a reference canvas (1080 × 1920 canvas units = screen pixels), with helpers that
/// speak canvas positions: (0, 0) is the screen centre, pixel (540, 960).
/// </summary>
public abstract class PointerTest : EngineTest
{
    /// <summary>
    /// Half of 1080 × 1920. Canvas units equal pixels here, so adding this offset is the whole
    /// conversion.
    /// </summary>
    protected static readonly Vector2 Centre = new(540, 960);

    protected readonly Canvas canvas;

    protected PointerTest()
    {
        Ui.MainCamera();
        canvas = Ui.Canvas();
    }

    protected static Vector2 Px(float x, float y) => Centre + new Vector2(x, y);

    /// <summary>
    /// Adds no tick of its own, unlike Down, MoveTo and Up; tests read the results straight after
    /// it.
    /// </summary>
    protected void Tap(Vector2 canvasPoint)
    {
        var p = Centre + canvasPoint;
        host.Tap(p.X, p.Y);
    }

    /// <summary>
    /// Ticks once after queuing the input, so the handlers have run by the time it returns. A
    /// gesture made of Down, MoveTo and Up therefore takes one frame per call.
    /// </summary>
    protected void Down(Vector2 canvasPoint)
    {
        var p = Centre + canvasPoint;
        host.PointerDown(p.X, p.Y);
        host.Tick();
    }

    protected void MoveTo(Vector2 canvasPoint)
    {
        var p = Centre + canvasPoint;
        host.PointerMove(p.X, p.Y);
        host.Tick();
    }

    protected void Up(Vector2 canvasPoint)
    {
        var p = Centre + canvasPoint;
        host.PointerUp(p.X, p.Y);
        host.Tick();
    }

    /// <summary>
    /// The number of steps sets how far apart the moves are: 200 pixels in 4 steps gives moves of
    /// 50.
    /// </summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 10) => host.Drag(Centre + from, Centre + to, steps);

    protected Image Box(string name, Transform parent, float width, float height, float x = 0, float y = 0) =>
        Ui.Image(name, parent, new Vector2(width, height), new Vector2(x, y));

    /// <summary>The trace lines of one event kind ("Click", "Down", …), in order.</summary>
    protected static string Events(string kind) => string.Join(" ", Trace.Lines.Where(l => l.EndsWith("." + kind, StringComparison.Ordinal)));
}

/// <summary>Writes "name.Event" for every pointer event it gets and keeps the last event data.</summary>
public class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Set on Down only, from the event's press raycast, so it describes what was hit at the press
    /// and not what lies under the pointer later.
    /// </summary>
    public RaycastResult pressRaycast;
    /// <summary>
    /// Taken from the last click event, not counted here: two quick taps leave 2, and a tap after a
    /// pause puts it back to 1.
    /// </summary>
    public int clickCount;

    public void OnPointerEnter(PointerEventData eventData) => Trace.Add(name + ".Enter");

    public void OnPointerExit(PointerEventData eventData) => Trace.Add(name + ".Exit");

    public void OnPointerDown(PointerEventData eventData)
    {
        pressRaycast = eventData.pointerPressRaycast;
        Trace.Add(name + ".Down");
    }

    public void OnPointerUp(PointerEventData eventData) => Trace.Add(name + ".Up");

    public void OnPointerClick(PointerEventData eventData)
    {
        clickCount = eventData.clickCount;
        Trace.Add(name + ".Click");
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Trace.Add(name + ".InitDrag");

    public void OnBeginDrag(PointerEventData eventData) => Trace.Add(name + ".BeginDrag");

    public void OnDrag(PointerEventData eventData) => Trace.Add(name + ".Drag");

    public void OnEndDrag(PointerEventData eventData) => Trace.Add(name + ".EndDrag");
}

/// <summary>Press and click only, like a button.</summary>
public class ClickRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Having no drag interface matters as much as having this one: a drag that starts on this
    /// object goes to a parent that handles drags.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => Trace.Add(name + ".Down");

    public void OnPointerUp(PointerEventData eventData) => Trace.Add(name + ".Up");

    public void OnPointerClick(PointerEventData eventData) => Trace.Add(name + ".Click");
}

/// <summary>Drags only, like a scroll view.</summary>
public class DragRecorder : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnInitializePotentialDrag(PointerEventData eventData) => Trace.Add(name + ".InitDrag");

    public void OnBeginDrag(PointerEventData eventData) => Trace.Add(name + ".BeginDrag");

    public void OnDrag(PointerEventData eventData) => Trace.Add(name + ".Drag");

    public void OnEndDrag(PointerEventData eventData) => Trace.Add(name + ".EndDrag");
}

/// <summary>
/// Hover only, so a press or drag passes it by and the trace holds nothing but Enter and Exit.
/// </summary>
public class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => Trace.Add(name + ".Enter");

    public void OnPointerExit(PointerEventData eventData) => Trace.Add(name + ".Exit");
}

/// <summary>An immediate-mode button in screen pixels from the top-left, as debug tools and simulated ads draw them.</summary>
public class GuiButton : Behaviour
{
    /// <summary>
    /// Measured from the top, while pointer input is measured from the bottom: on a 1920 pixel
    /// screen, pointer y 1820 is y 100 here.
    /// </summary>
    public Rect rect = new(0, 0, 300, 200);
    public int presses;

    protected override void OnGUI()
    {
        // Counts only when GUI.Button reports a completed press, so pressing, sliding off,
        // returning and releasing adds one.
        if (GUI.Button(rect, "go")) presses++;
    }
}
