namespace Panel;

/// <summary>
/// The tutorial's collection step on a factory: the guide forwards the tap here; the factory collects
/// its money, the guide moves to its next step, and this component goes away.
/// </summary>
public class PlantGuide : Behaviour
{
    public Plant? plant;

    public void OnCollectMoney()
    {
        plant ??= GetComponent<Plant>();
        plant?.CollectMoney(null);
        var top = UITopManager.Instance;
        if (top != null) top.SetGuide(4);
        Destroy(this);
    }
}
