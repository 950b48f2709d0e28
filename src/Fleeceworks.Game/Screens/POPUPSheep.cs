namespace Panel;

/// <summary>
/// The sheep-kind upgrade popup. Only its opening call exists so far: the redraw, price and purchase
/// come with the upgrade popups, and until its template is registered <see cref="UIManager.GetWindow{T}"/>
/// finds none and nothing opens.
/// </summary>
public class POPUPSheep : Behaviour
{
    public SheepItemData _data;

    /// <summary>Stores the kind's record and shows the popup.</summary>
    public virtual void Init(SheepItemData data)
    {
        _data = data;
        gameObject.SetActive(true);
    }
}
