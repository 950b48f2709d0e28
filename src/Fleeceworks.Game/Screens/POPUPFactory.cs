namespace Panel;

/// <summary>
/// The building upgrade popup. Only its opening call exists so far: the redraw, price and purchase come
/// with the upgrade popups, and until its template is registered <see cref="UIManager.GetWindow{T}"/>
/// finds none and nothing opens.
/// </summary>
public class POPUPFactory : Behaviour
{
    public SubFactoryItemData _data;

    /// <summary>Stores the building and level shown and shows the popup.</summary>
    public virtual void Init(SubFactoryItemData data)
    {
        _data = data;
        gameObject.SetActive(true);
    }
}
