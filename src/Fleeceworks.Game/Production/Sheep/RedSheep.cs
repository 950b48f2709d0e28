/// <summary>A red-packet sheep on the map; tapping it only notes the tap.</summary>
public class RedSheep : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => Debug.Log("点中红包羊");
}
