namespace Panel;

/// <summary>One director level in the leader list: its name, description, what it adds, and the mark on the level held.</summary>
public class LeaderItem : UIRecycleItem<LeaderItemData>
{
    /// <summary>The three lines of what the level adds.</summary>
    public Text?[] Addition = [];

    private Text? _name;
    private Text? _des;
    private GameObject? _rodDot;

    protected override void Awake()
    {
        _name = transform.FindComponent<Text>("Name");
        _des = transform.FindComponent<Text>("Des");
        _rodDot = transform.Find("RodDot")?.gameObject;
    }

    protected override void Draw(LeaderItemData data)
    {
        if (_name != null) _name.text = data.Name;
        if (_des != null) _des.text = data.Des;
        ShopTexts.ShowLines(Addition, data.Addition);
        _rodDot?.SetActive(data.Level == GameSave.Data.directorLevel);
    }

    /// <summary>Draws the bound level again (the level held may have changed).</summary>
    public void Redraw()
    {
        if (id >= 0) Draw(_data);
    }
}
