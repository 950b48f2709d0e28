namespace Fleeceworks.Engine;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the game viewport: its rectangle is the canvas
/// size (the scaler's reference resolution, 1080 × 1920 by default) and it sits in front of the camera
/// at the scale where one world unit is 100 canvas units, so world and UI points convert through the
/// camera alone. Canvases are drawn after the world, by sorting order; a nested canvas with
/// <see cref="overrideSorting"/> is drawn (and hit-tested) on its own at its own order.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceCamera;
    public Camera? worldCamera;
    public float planeDistance = 10f;
    [SerializeField] private int _sortingOrder;
    [SerializeField] private bool _overrideSorting;
    [SerializeField] private int _sortingLayerID;

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    public bool overrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    public int sortingLayerID
    {
        get => _sortingLayerID;
        set => _sortingLayerID = value;
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(_sortingLayerID);
        set => _sortingLayerID = SortingLayer.NameToID(value);
    }


    /// <summary>True when no enabled canvas encloses this one.</summary>
    public bool isRootCanvas => parentCanvas == null;

    internal Canvas? parentCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return c;
            }
            return null;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = parentCanvas; p != null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            var height = root.rectTransform.rect.height;
            return height <= 0 ? 1f : Camera.Viewport(Screen.width, Screen.height).height / height;
        }
    }


    /// <summary>Keeps a root screen-space canvas over the viewport; called before drawing and hit-testing.</summary>
    internal void UpdateRootPlacement()
    {
        if (renderMode == RenderMode.WorldSpace || !isRootCanvas) return;
        var viewport = Camera.Viewport(Screen.width, Screen.height);
        var scaler = gameObject.GetComponent<CanvasScaler>();
        var size = scaler != null && scaler.enabled ? scaler.CanvasSize(viewport.size) : viewport.size;
        var rt = rectTransform;
        var cam = renderMode == RenderMode.ScreenSpaceCamera ? worldCamera ?? Camera.main : Camera.main;
        var orthographicSize = cam != null ? cam.orthographicSize : 9.6f;
        var camPos = cam != null ? cam.transform.position : Vector3.Zero;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        var scale = 2f * orthographicSize / size.Y;
        var parentScale = rt.parent?.lossyScale ?? Vector3.One;
        var wantScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, scale / parentScale.Z);
        if (rt.localScale != wantScale) rt.localScale = wantScale;
        var wantPos = new Vector3(camPos.X, camPos.Y, camPos.Z + planeDistance);
        if (rt.position != wantPos) rt.position = wantPos;
        if (rt.eulerAngles != Vector3.Zero) rt.eulerAngles = Vector3.Zero;
    }
}

/// <summary>Sizes a root canvas from a reference resolution so layouts made for 1080 × 1920 fit any window.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height, in between blends them (in log space).</summary>
    public float matchWidthOrHeight = 1f;

    public float scaleFactor = 1f;

    /// <summary>The canvas size in canvas units for a viewport of the given pixel size.</summary>
    public Vector2 CanvasSize(Vector2 viewportPixels)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return viewportPixels / MathF.Max(scaleFactor, 1e-4f);
        var logW = MathF.Log2(viewportPixels.X / referenceResolution.X);
        var logH = MathF.Log2(viewportPixels.Y / referenceResolution.Y);
        var scale = MathF.Pow(2f, logW + (logH - logW) * Mathf.Clamp01(matchWidthOrHeight));
        return viewportPixels / scale;
    }
}

/// <summary>Fades, disables or makes click-through a whole UI subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>Combined alpha of the enabled groups on the object and above it.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        var a = 1f;
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool IsInteractable(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>False when an enabled group on the object or above it lets raycasts through.</summary>
    public static bool BlocksRaycasts(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
