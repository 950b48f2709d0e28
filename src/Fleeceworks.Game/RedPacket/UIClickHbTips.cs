namespace VornNative.RedPacket;

/// <summary>
/// The tip popup of the tap-streak red packet. Only its opening call exists so far: its window comes
/// with the red-packet windows, and until its template is registered <see cref="UIManager.GetWindow{T}"/>
/// finds none and nothing opens.
/// </summary>
public class UIClickHbTips : Behaviour
{
    public virtual void Init() => gameObject.SetActive(true);
}
