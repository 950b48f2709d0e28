/// <summary>The building's tap area: a tap collects its forecourt (or opens its upgrade popup when empty).</summary>
public class PlantTapArea : Behaviour, IPointerClickHandler
{
    private Plant? _plant;

    public void OnPointerClick(PointerEventData eventData)
    {
        _ = eventData;
        _plant ??= GetComponent<Plant>() ?? GetComponentInParent<Plant>();
        _plant?.CollectMoney(null);
    }
}
