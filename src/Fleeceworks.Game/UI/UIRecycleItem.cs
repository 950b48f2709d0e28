namespace Panel
{
    /// <summary>
    /// One cell view of a recycled list: many row records shown with a few views that move with the
    /// list's content and rebind to the rows coming into sight. A list makes its views, gives each its
    /// data function (<see cref="SetData"/>), calls <see cref="Init"/> with the view's first row, and runs
    /// <see cref="OnValueChange"/> on every view at every scroll. The data function gives the empty record
    /// (<c>default</c>) outside the rows, so surplus views stay where they are. Vertical views stand in the
    /// content from its top (anchor and pivot at the top centre).
    /// </summary>
    public abstract class UIRecycleItem<T> : Behaviour
    {
        /// <summary>The row shown, −1 while unbound.</summary>
        [NonSerialized] public int id = -1;

        protected int _offset;
        protected int _showItemNum;
        protected RectTransform? _content;
        protected Func<int, T>? _dataFunc;
        protected T? _data;

        public void SetData(Func<int, T> dataFunc) => _dataFunc = dataFunc;

        /// <summary>Joins the list (the view's parent is its content), then shows row <paramref name="startId"/>.</summary>
        public void Init(int startId, int offset, int showItemNum)
        {
            id = -1;
            _content = transform.parent as RectTransform;
            _showItemNum = showItemNum;
            _offset = offset;
            ChangeId(startId);
        }

        public void ChangeId(int newId)
        {
            if (newId == id || !JudgeIdValid(newId)) return;
            id = newId;
            _data = _dataFunc!(newId);
            Draw(_data!);
            SetPos();
        }

        public bool JudgeIdValid(int rowId) => _dataFunc != null && !EqualityComparer<T>.Default.Equals(_dataFunc(rowId), default!);

        protected abstract void Draw(T data);

        /// <summary>The view's height plus the gap.</summary>
        public float Step => ((RectTransform)transform).sizeDelta.Y + _offset;

        public void SetPos()
        {
            if (id < 0) return;
            ((RectTransform)transform).anchoredPosition = new Vector2(0f, -Step * id);
        }

        public void UpdateIdRange(out int first, out int last)
        {
            first = 0;
            var step = Step;
            if (_content != null && step > 0f) first = (int)MathF.Floor(_content.anchoredPosition.Y / step);
            last = first + _showItemNum - 1;
        }

        public void JudgeSelfId(int first, int last)
        {
            if (id < first) ChangeId(id + _showItemNum);
            else if (id > last) ChangeId(id - _showItemNum);
        }

        public void OnValueChange()
        {
            UpdateIdRange(out var first, out var last);
            JudgeSelfId(first, last);
        }
    }

    /// <summary>Makes the views of a recycled list and keeps them following its scroll.</summary>
    public static class RecycleList
    {
        /// <summary>Empties <paramref name="content"/> and makes <paramref name="count"/> views bound to rows 0 … count − 1.</summary>
        public static TItem[] Build<TItem, T>(RectTransform content, GameObject template, int count, int offset, Func<int, T> dataFunc)
            where TItem : UIRecycleItem<T>
        {
            content.DestroyChildrenImmediate();
            var items = new TItem[count];
            for (var i = 0; i < count; i++)
            {
                var go = Object.Instantiate(template, content);
                go.SetActive(true);
                go.transform.localScale = Vector3.One;
                var item = go.GetComponent<TItem>()!;
                item.SetData(dataFunc);
                item.Init(i, offset, count);
                items[i] = item;
            }
            return items;
        }

        /// <summary>Every scroll of <paramref name="scroll"/> runs <see cref="UIRecycleItem{T}.OnValueChange"/> on each view.</summary>
        public static void Follow<TItem, T>(ScrollRect scroll, TItem[] items) where TItem : UIRecycleItem<T>
        {
            scroll.onValueChanged.RemoveAllListeners();
            scroll.onValueChanged.AddListener(_ =>
            {
                for (var i = 0; i < items.Length; i++) items[i].OnValueChange();
            });
        }
    }
}
