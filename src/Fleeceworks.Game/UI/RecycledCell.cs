namespace Panel;

/// <summary>
/// One cell view of a recycled vertical list: a list owns its rows and a few cells, and each cell shows the
/// row of its <see cref="id"/> (−1 while unbound). As the list scrolls, a cell that falls off one end takes
/// the row at the other end, so a handful of cells show any number of rows. Rows come from
/// <see cref="getData"/>, which gives the empty record (none, or the all-zero value) for ids it does not hold.
/// </summary>
public abstract class RecycledCell<TData> : Behaviour
{
    /// <summary>The row shown; −1 while unbound.</summary>
    [NonSerialized] public int id = -1;

    /// <summary>The list's row lookup, set by the list before <see cref="Init"/>.</summary>
    [NonSerialized] public Func<int, TData?>? getData;

    protected int _offset;
    protected int _showItemNum;
    protected RectTransform? _content;

    /// <summary>Binds the cell to row <paramref name="id"/>, <paramref name="offset"/> apart from its neighbours, one of <paramref name="showItemNum"/>.</summary>
    public void Init(int id, int offset, int showItemNum)
    {
        this.id = -1;
        _content = transform.parent as RectTransform;
        _showItemNum = showItemNum;
        _offset = offset;
        ChangeId(id);
    }

    /// <summary>Shows row <paramref name="newId"/>, unless it is shown already or the list has no such row.</summary>
    public void ChangeId(int newId)
    {
        if (newId == id || !JudgeIdValid(newId)) return;
        id = newId;
        Bind(getData!(newId)!);
        SetPos();
    }

    public bool JudgeIdValid(int candidate)
    {
        if (getData == null) return false;
        var data = getData(candidate);
        return data is not null && !EqualityComparer<TData>.Default.Equals(data, default!);
    }

    /// <summary>Draws <paramref name="data"/> into the cell.</summary>
    protected abstract void Bind(TData data);

    /// <summary>Height of one cell and its gap: the template's height plus the offset.</summary>
    protected float Step => ((RectTransform)transform).sizeDelta.Y + _offset;

    public void SetPos()
    {
        var rt = (RectTransform)transform;
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -Step * id);
    }

    /// <summary>On every scroll of the list: rebinds a cell that fell off one end to the other end.</summary>
    public void OnValueChange()
    {
        if (_content == null || _showItemNum <= 0) return;
        var first = (int)MathF.Floor(_content.anchoredPosition.Y / Step);
        JudgeSelfId(first, first + _showItemNum - 1);
    }

    private void JudgeSelfId(int first, int last)
    {
        if (id < first) ChangeId(id + _showItemNum);
        else if (id > last) ChangeId(id - _showItemNum);
    }
}
