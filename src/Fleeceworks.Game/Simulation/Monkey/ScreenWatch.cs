using System.Globalization;
using VornNative.Ads;

/// <summary>
/// Watches what the player sees: windows coming up on the window layers and full-screen ads (for the
/// report), and the screen invariants — nothing may take every tap while nothing visible shows why (an
/// invisible full-screen raycast blocker), and no full-screen window may stay up however much it is
/// tapped and Esc is pressed.
/// </summary>
internal sealed class ScreenWatch
{
    /// <summary>A raycast target covering this share of the screen keeps the map from the finger.</summary>
    private const float BlockerShare = 0.5f;

    /// <summary>Drawn items at least this opaque count as seen.</summary>
    private const float VisibleAlpha = 0.05f;

    /// <summary>Played minutes a full-screen window may stay up under the monkey's taps and Esc presses.</summary>
    private const int StuckMinutes = 15;

    private readonly MonkeyReport _report;
    private readonly HashSet<GameObject> _open = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _seen = new(32);
    private readonly HashSet<GameObject> _suspects = new(ReferenceEqualityComparer.Instance);
    private GameObject? _blocker;
    private long _blockerSince;
    private bool _blockerReported;
    private bool _adUp;

    public ScreenWatch(MonkeyReport report) => _report = report;

    /// <summary>The world is about to go (a quit or a kill): an ad still up was abandoned.</summary>
    public void Forget()
    {
        if (_adUp) _report.adsAbandoned++;
        _adUp = false;
        _open.Clear();
        _suspects.Clear();
        _blocker = null;
    }

    public void AfterFrame()
    {
        var ads = BaseAdManager.InstanceOrNull;
        var up = ads != null && ads.isFullScreenAd;
        if (up && !_adUp) _report.adsShown++;
        else if (!up && _adUp) _report.adsClosed++;
        _adUp = up;
    }

    /// <summary>After the player looked at the screen: windows that came up, and how long a full-screen one has stayed.</summary>
    public void Look(List<PointerTarget> targets, long frame, int minute)
    {
        _seen.Clear();
        CollectWindows(UIManager.Instance);
        CollectWindows(UITopManager.Instance);
        for (var i = 0; i < _seen.Count; i++)
        {
            if (!_open.Contains(_seen[i])) _report.WindowOpened(WindowName(_seen[i]));
        }
        _open.Clear();
        for (var i = 0; i < _seen.Count; i++) _open.Add(_seen[i]);

        var blocker = LargestBlocker(targets);
        if (blocker != _blocker)
        {
            _blocker = blocker;
            _blockerSince = frame;
            _blockerReported = false;
        }
        else if (blocker != null && !_blockerReported && frame - _blockerSince > StuckMinutes * 3600L)
        {
            _blockerReported = true;
            _report.Fail(MonkeyReport.InvariantKind, minute, string.Format(CultureInfo.InvariantCulture,
                "{0} covers the screen and stayed up for {1} played minutes of taps and Esc presses", MonkeyText.PathOf(blocker), StuckMinutes));
        }
    }

    /// <summary>
    /// Every full-screen raycast target must have something visible drawn at or above it. A window fading
    /// in or out may be caught invisible for a moment, so a first look only marks suspects; the second
    /// look (<paramref name="confirm"/>, a second later) reports those that are still invisible. True when
    /// there are suspects to look at again.
    /// </summary>
    public bool CheckVisible(List<PointerTarget> targets, int minute, bool confirm)
    {
        var area = ViewportArea();
        var suspects = 0;
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (t.isWorld || t.screenRect.width * t.screenRect.height < BlockerShare * area) continue;
            if (VisibleAbove(t)) continue;
            if (!confirm)
            {
                _suspects.Add(t.gameObject);
                suspects++;
                continue;
            }
            if (!_suspects.Contains(t.gameObject)) continue;
            _report.Fail(MonkeyReport.InvariantKind, minute, MonkeyText.PathOf(t.gameObject)
                + " takes every tap on " + Percent(t.screenRect.width * t.screenRect.height / area)
                + " of the screen, and nothing visible is drawn there (an invisible blocker without a window)");
        }
        if (confirm) _suspects.Clear();
        return suspects > 0;
    }

    private void CollectWindows(Behaviour? layer)
    {
        if (!layer.IsAlive()) return;
        var children = layer.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (go.activeInHierarchy) _seen.Add(go);
        }
    }

    private static string WindowName(GameObject go)
    {
        var name = go.name;
        return name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;
    }

    private static GameObject? LargestBlocker(List<PointerTarget> targets)
    {
        var limit = BlockerShare * ViewportArea();
        GameObject? best = null;
        var bestArea = 0f;
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            var a = t.screenRect.width * t.screenRect.height;
            if (t.isWorld || a < limit || a <= bestArea) continue;
            best = t.gameObject;
            bestArea = a;
        }
        return best;
    }

    private static bool VisibleAbove(in PointerTarget target)
    {
        var items = Engine.drawList.items;
        var needed = 0.01f * target.screenRect.width * target.screenRect.height;
        for (var i = Math.Max(target.drawIndex, 0); i < items.Length; i++)
        {
            if (items[i].color.a < VisibleAlpha) continue;
            var overlap = Rect.Intersect(items[i].Bounds, target.screenRect);
            if (overlap.width * overlap.height >= needed) return true;
        }
        return false;
    }

    private static float ViewportArea()
    {
        var v = Camera.Viewport(Screen.width, Screen.height);
        return v.width * v.height;
    }

    private static string Percent(float share) => (share * 100f).ToString("0", CultureInfo.InvariantCulture) + " %";
}
