/// <summary>
/// A button of the window skin: while pressed its children (label, marks) sink by <see cref="pressDepth"/>
/// with the painted body of its pressed picture.
/// </summary>
public class UISkinButton : Button
{
    public float pressDepth = 7f;

    private bool _sunk;

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        var sink = state == SelectionState.Pressed;
        if (sink == _sunk) return;
        _sunk = sink;
        var dy = sink ? -pressDepth : pressDepth;
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var p = child.localPosition;
            child.localPosition = new Vector3(p.X, p.Y + dy, p.Z);
        }
    }
}
