namespace Vorn.DragRaycast
{
    /// <summary>Something on the map that a dragged icon can point at.</summary>
    public interface IDragRaycastReceiver
    {
        /// <summary>Empty: every icon may hit it; else only icons that emit this tag.</summary>
        string receiveTag { get; }

        void OnHitRayCast(RaycastHit2D hit);
    }

    /// <summary>
    /// An icon dragged out of the UI onto the map: every frame of the drag, and once more when it is let go,
    /// the map object under the icon is told it was hit (when it takes one of <see cref="emitTags"/>).
    /// </summary>
    public class UIDragRaycast : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>The dragged icon; an empty child is made when none is set.</summary>
        public RectTransform? mIcon;

        /// <summary>Screen pixels from the pointer to the icon.</summary>
        public Vector2 offset;

        [NonSerialized] public bool isDragging;
        public List<string> emitTags = new();

        protected override void Awake()
        {
            if (mIcon != null) return;
            var icon = new GameObject("Icon", typeof(RectTransform));
            icon.transform.SetParent(transform, false);
            mIcon = (RectTransform)icon.transform;
        }

        public void OnBeginDrag(PointerEventData eventData) => isDragging = true;

        public void OnDrag(PointerEventData eventData)
        {
            if (mIcon == null) return;
            if (RectTransformUtility.ScreenPointToWorldPointInRectangle(mIcon, eventData.position + offset, Camera.main, out var world)) mIcon.position = world;
        }

        public void OnEndDrag(PointerEventData eventData)
        {
            CastUnderIcon();
            isDragging = false;
            if (mIcon != null) mIcon.localPosition = Vector3.Zero;
        }

        protected override void Update()
        {
            if (isDragging) CastUnderIcon();
        }

        /// <summary>The ray from the camera through the icon: the map object it meets, if it takes this icon.</summary>
        private void CastUnderIcon()
        {
            var camera = Camera.main;
            if (mIcon == null || camera == null) return;
            var screen = RectTransformUtility.WorldToScreenPoint(camera, mIcon.position);
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            var point = new Vector2(world.X, world.Y);
            var collider = Physics2D.OverlapPoint(point);
            if (collider == null) return;
            var receiver = collider.GetComponent<IDragRaycastReceiver>();
            if (receiver == null) return;
            var tag = receiver.receiveTag;
            if (tag.Length > 0 && !emitTags.Contains(tag)) return;
            receiver.OnHitRayCast(new RaycastHit2D { collider = collider, point = point });
        }
    }

    /// <summary>
    /// A map object that lights up while a dragged icon points at it: hit on every ray, and let go
    /// <see cref="hitKeepDuration"/> seconds after the last one.
    /// </summary>
    public class DragRaycastReceiver : Behaviour, IDragRaycastReceiver
    {
        [SerializeField] private string _receiveTag = "";

        /// <summary>Told on every ray that hits.</summary>
        public UIEvent onRaycastHit = new();

        /// <summary>Told once the rays have stopped arriving.</summary>
        public UIEvent onRaycastExit = new();

        [NonSerialized] public bool isRaycastHit;
        public float hitKeepDuration = 0.1f;

        private float _keep;

        public string receiveTag
        {
            get => _receiveTag;
            set => _receiveTag = value ?? "";
        }

        public void OnHitRayCast(RaycastHit2D hit)
        {
            onRaycastHit.Invoke();
            isRaycastHit = true;
            _keep = hitKeepDuration;
        }

        protected override void Update()
        {
            if (!isRaycastHit) return;
            _keep -= Time.deltaTime;
            if (_keep > 0f) return;
            isRaycastHit = false;
            onRaycastExit.Invoke();
        }
    }
}
