namespace Panel
{
    /// <summary>
    /// One cell view of a recycled list: a long list of row records shown with a few views that move
    /// with the list's content and rebind to the rows coming into sight. A list makes its views, gives
    /// each its data function (<see cref="SetData"/>), calls <see cref="Init"/> with the view's first
    /// row, and runs <see cref="OnValueChange"/> on every view at every scroll. A view that falls off one
    /// end takes the row at the other end, so scrolling rebinds a view only when a row leaves sight.
    /// <para>
    /// Views stand in the content from its top (vertical lists: anchor and pivot at the top centre) or
    /// from its left (<see cref="horizontal"/>: anchor and pivot at the middle left). The data function
    /// gives the empty record (<c>default</c>) outside the rows, so surplus views stay where they are.
    /// Records are value records implementing <see cref="IEquatable{T}"/> (compared without boxing) or
    /// reference records (null when empty).
    /// </para>
    /// </summary>
    public abstract class UIRecycleItem<T> : Behaviour
    {
        /// <summary>The row shown, −1 while unbound.</summary>
        [NonSerialized] public int id = -1;

        /// <summary>Along the x axis (the building strip) instead of down.</summary>
        public bool horizontal;

        protected int _offset;
        protected int _showItemNum;
        protected RectTransform? _content;
        protected Func<int, T>? _dataFunc;

        /// <summary>The record bound, the empty one while unbound.</summary>
        protected T? _data;

        /// <summary>Gives the view its list's data function.</summary>
        public void SetData(Func<int, T> dataFunc) => _dataFunc = dataFunc;

        /// <summary>Joins the list: unbound, the content is the view's parent, then shows row <paramref name="startId"/>.</summary>
        public void Init(int startId, int offset, int showItemNum)
        {
            id = -1;
            _content = transform.parent as RectTransform;
            _showItemNum = showItemNum;
            _offset = offset;
            ChangeId(startId);
            // A list shorter than its views leaves the surplus ones unbound: they show nothing.
            gameObject.SetActive(id >= 0);
        }

        /// <summary>Binds the view to row <paramref name="newId"/> unless it shows it already or there is no such row.</summary>
        public void ChangeId(int newId)
        {
            if (newId == id || !JudgeIdValid(newId)) return;
            id = newId;
            _data = _dataFunc!(newId);
            Draw(_data!);
            SetPos();
        }

        /// <summary>True when the list has a row <paramref name="rowId"/>.</summary>
        public bool JudgeIdValid(int rowId)
        {
            if (_dataFunc == null) return false;
            return !EqualityComparer<T>.Default.Equals(_dataFunc(rowId), default!);
        }

        /// <summary>Draws the bound record (the texts and pictures of the row).</summary>
        protected abstract void Draw(T data);

        /// <summary>One step along the list: the view's size plus the gap.</summary>
        public float Step
        {
            get
            {
                var size = ((RectTransform)transform).sizeDelta;
                return (horizontal ? size.X : size.Y) + _offset;
            }
        }

        /// <summary>Places the view at its row: down from the content's top, or right from its left edge.</summary>
        public void SetPos()
        {
            if (id < 0) return;
            var rt = (RectTransform)transform;
            rt.anchoredPosition = horizontal ? new Vector2(Step * id, 0f) : new Vector2(0f, -Step * id);
        }

        /// <summary>The rows in sight, first to last, from where the content stands.</summary>
        public void UpdateIdRange(out int first, out int last)
        {
            first = 0;
            if (_content != null)
            {
                var at = _content.anchoredPosition;
                var step = Step;
                if (step > 0f) first = (int)MathF.Floor((horizontal ? -at.X : at.Y) / step);
            }
            last = first + _showItemNum - 1;
        }

        /// <summary>A view past one end of the rows in sight takes the row at the other end.</summary>
        public void JudgeSelfId(int first, int last)
        {
            if (id < first) ChangeId(id + _showItemNum);
            else if (id > last) ChangeId(id - _showItemNum);
        }

        /// <summary>Run on every scroll of the list.</summary>
        public void OnValueChange()
        {
            UpdateIdRange(out var first, out var last);
            JudgeSelfId(first, last);
        }
    }

    /// <summary>Makes the views of a recycled list and keeps them following its scroll.</summary>
    public static class RecycleList
    {
        /// <summary>
        /// Empties <paramref name="content"/>, makes <paramref name="count"/> views from <paramref name="template"/>
        /// bound to rows 0 … count − 1 of <paramref name="dataFunc"/>, and returns them. <paramref name="prepare"/>
        /// runs on each view before it draws its first row.
        /// </summary>
        public static TItem[] Build<TItem, T>(RectTransform content, GameObject template, int count, int offset, Func<int, T> dataFunc,
            Action<TItem>? prepare = null)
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
                prepare?.Invoke(item);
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

        /// <summary>Runs <see cref="UIRecycleItem{T}.OnValueChange"/> on each view (after moving the content by code).</summary>
        public static void Refresh<T>(UIRecycleItem<T>[] items)
        {
            for (var i = 0; i < items.Length; i++) items[i].OnValueChange();
        }
    }
}
