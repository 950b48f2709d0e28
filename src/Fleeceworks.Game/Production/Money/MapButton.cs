/// <summary>
/// A tap area on the map (a 2D collider on the same object) that presses one of the map's buttons:
/// "Leader", "Investor", "Safe", "CollectMoney" go to the role group; "DoubleProduce" to the
/// double-income button.
/// </summary>
public class MapButton : Behaviour, IPointerClickHandler
{
    public string type = "";

    public void OnPointerClick(PointerEventData eventData)
    {
        _ = eventData;
        Press();
    }

    public void Press()
    {
        if (type == "DoubleProduce")
        {
            var button = GetComponent<DoubleProduce>() ?? GetComponentInParent<DoubleProduce>();
            button?.OnClick();
            return;
        }
        var roles = FactoryManager.Instance != null ? FactoryManager.Instance.roleGroup : null;
        if (roles != null) roles.OnButtonDown(type);
        else Debug.LogWarning("MapButton: no role group for \"" + type + "\"");
    }
}
