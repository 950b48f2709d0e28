using VornNative.Ads;

/// <summary>A window that Escape (the phone's back key) closes the way its close button does.</summary>
public interface IBackKeyWindow
{
    /// <summary>False while it cannot be closed now (hidden, or already leaving): Escape then goes to the window behind.</summary>
    bool acceptsBackKey { get; }

    /// <summary>Closes it as its close button does. A window that must not be left this way swallows the key by doing nothing.</summary>
    void OnBackKey();
}

/// <summary>
/// Escape closes the front-most window that takes it: the window roots are searched front to back, and
/// in each root the last child (drawn on top) first. With no such window it does nothing; it never quits.
/// </summary>
public class UIBackKey : Behaviour
{
    /// <summary>The window roots, the front one first.</summary>
    public Transform?[] roots = Array.Empty<Transform?>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    /// <summary>Closes the front-most window that takes the back key; false when none did.</summary>
    public bool Back()
    {
        // The simulated full-screen ad covers everything and ends only through its own buttons.
        if (BaseAdManager.InstanceOrNull is { isFullScreenAd: true }) return false;
        for (var r = 0; r < roots.Length; r++)
        {
            var root = roots[r];
            if (!root.IsAlive()) continue;
            for (var i = root.childCount - 1; i >= 0; i--)
            {
                var child = root.GetChild(i);
                if (!child.gameObject.activeInHierarchy) continue;
                var window = child.GetComponent<IBackKeyWindow>();
                if (window == null || !window.acceptsBackKey) continue;
                window.OnBackKey();
                return true;
            }
        }
        return false;
    }
}
