using System.Reflection;

/// <summary>Screen-coordinate helpers shared by the map and its UI.</summary>
public static class UITool
{
    /// <summary>Whether the pointer (the mouse, or the first touch) is over a UI element.</summary>
    public static bool IsTouchedUI() => EventSystem.current.IsPointerOverGameObject();

    /// <summary>
    /// Where a world point appears on the plane of <paramref name="uiRoot"/>'s rectangle, through the
    /// main camera and the camera of the canvas holding the root; zero when it does not land on it.
    /// </summary>
    public static Vector3 ConvertToUIPos(Vector3 worldPos, RectTransform uiRoot)
    {
        var main = Camera.main;
        if (main == null || !uiRoot.IsAlive()) return Vector3.Zero;
        var screen = main.WorldToScreenPoint(worldPos);
        var canvas = uiRoot.GetComponentInParent<Canvas>(true);
        var uiCamera = canvas != null ? canvas.rootCanvas.worldCamera : null;
        return RectTransformUtility.ScreenPointToWorldPointInRectangle(uiRoot, new Vector2(screen.X, screen.Y), uiCamera, out var onPlane)
            ? onPlane
            : Vector3.Zero;
    }
}

/// <summary>Child operations on a scene node used by the list screens and the factories.</summary>
public static class TranformExtend
{
    /// <summary>Destroys every child at the end of the frame.</summary>
    public static void DestroyChildren(this Transform node)
    {
        for (var i = node.childCount - 1; i >= 0; i--) Object.Destroy(node.GetChild(i).gameObject);
    }

    /// <summary>Destroys every child at once, the last first.</summary>
    public static void DestroyChildrenImmediate(this Transform node)
    {
        for (var i = node.childCount - 1; i >= 0; i--) Object.DestroyImmediate(node.GetChild(i).gameObject);
    }

    /// <summary>The <typeparamref name="T"/> on the node at a slash path under <paramref name="node"/> ("Bg/Close"), or none.</summary>
    public static T? FindComponent<T>(this Transform node, string path) where T : Component
    {
        var found = node.Find(path);
        return found != null ? found.GetComponent<T>() : null;
    }

    public static Transform? GetFirstChild(this Transform node) => node.childCount > 0 ? node.GetChild(0) : null;

    public static Transform? GetLastChild(this Transform node) => node.childCount > 0 ? node.GetChild(node.childCount - 1) : null;

    /// <summary>Orders the children by name (ordinal; descending with <paramref name="reverse"/>).</summary>
    public static void SortChildrenByName(this Transform node, bool reverse)
    {
        var sorted = new List<Transform>(node.children);
        sorted.Sort((a, b) => reverse ? string.CompareOrdinal(b.name, a.name) : string.CompareOrdinal(a.name, b.name));
        for (var i = 0; i < sorted.Count; i++) sorted[i].SetSiblingIndex(i);
    }
}

/// <summary>The backdrop behind a popup: a tap closes the popup in front of it through its own Close.</summary>
public class Dark : Behaviour, IPointerClickHandler
{
    private const string CloseMethod = "Close";

    public void OnPointerClick(PointerEventData eventData)
    {
        var parent = transform.parent;
        if (parent == null) return;
        // Every component of the parent that has a Close runs it, derived versions included.
        foreach (var component in parent.gameObject.GetComponents<Component>())
        {
            var method = FindClose(component.GetType());
            method?.Invoke(component, null);
        }
    }

    private static MethodInfo? FindClose(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(CloseMethod, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null) return method;
        }
        return null;
    }
}
