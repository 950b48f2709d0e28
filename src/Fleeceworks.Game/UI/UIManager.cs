using System.Collections;
using VornUtils.EasyCSV;

/// <summary>
/// Finds a window by its component type among the children of a window root, or builds it once from
/// a template and keeps it there: closing a window only hides it, so the next request re-activates
/// the same object with its state.
/// </summary>
internal static class WindowLookup
{
    /// <summary>The first template whose root carries a <typeparamref name="T"/>.</summary>
    public static GameObject? FindTemplate<T>(GameObject?[]? templates) where T : Component
    {
        if (templates == null) return null;
        for (var i = 0; i < templates.Length; i++)
        {
            var template = templates[i];
            if (template.IsAlive() && template.GetComponent<T>() != null) return template;
        }
        return null;
    }

    /// <summary>
    /// A window already under the root, active or not, re-activated in front of the others (a window
    /// opened again after another was opened would else stay hidden behind it); none when there is none.
    /// </summary>
    public static T? FindCached<T>(Transform root) where T : Component
    {
        var children = root.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var window = child.GetComponent<T>();
            if (window == null) continue;
            child.SetAsLastSibling();
            child.gameObject.SetActive(true);
            return window;
        }
        return null;
    }

    public static T? GetOrCreate<T>(Transform root, GameObject? template) where T : Component
    {
        var cached = FindCached<T>(root);
        if (cached != null) return cached;
        if (!template.IsAlive())
        {
            WarnNotCached<T>();
            return null;
        }
        var copy = Object.Instantiate(template, root);
        var t = copy.transform;
        t.localScale = Vector3.One;
        t.localRotation = Quaternion.Identity;
        t.localPosition = Vector3.Zero;
        if (t is RectTransform rect)
        {
            // Fill the root.
            rect.offsetMin = Vector2.Zero;
            rect.offsetMax = Vector2.Zero;
        }
        copy.SetActive(true);
        return copy.GetComponent<T>();
    }

    public static void WarnNotCached<T>() =>
        Debug.LogWarning("缓存中不存在" + typeof(T).FullName + " 预制体/节点，请使用路径读取");
}

/// <summary>The overlay that shows a soft-guide hint; the tutorial's panel implements it.</summary>
public interface ISoftGuidePanel
{
    void SetSoftGuide(CSVGuide guidedata);
}

/// <summary>The tutorial's hard-guide panel on the top layer; the tutorial's panel implements it.</summary>
public interface IGuidePanel
{
    void SetGuide(int id);
}

/// <summary>The ordinary window layer: every window and popup under it is reached by its component type.</summary>
public class UIManager : Behaviour
{
    public const string PATH_UI_TEMPLATE = "ui/";
    public const string SoftGuideTemplatePath = "Guide/SoftGuidePanel";

    public static UIManager? Instance { get; private set; }

    /// <summary>Window templates, set up with the scene.</summary>
    public GameObject?[] mTemplateList = Array.Empty<GameObject?>();

    /// <summary>The soft-guide overlay, created on first use.</summary>
    [NonSerialized] public ISoftGuidePanel? softGuide;

    /// <summary>Read and cleared by the home screen on resume; nothing here sets it.</summary>
    [NonSerialized] public bool adsCompleted;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void ResetStatics() => Instance = null;

    /// <summary>The window carrying <typeparamref name="T"/>, cached under the root or built from its template.</summary>
    public static T? GetWindow<T>() where T : Component
    {
        var manager = Instance;
        if (!manager.IsAlive())
        {
            WindowLookup.WarnNotCached<T>();
            return null;
        }
        return manager.GetWindow<T>(WindowLookup.FindTemplate<T>(manager.mTemplateList));
    }

    /// <summary>The same, with the template loaded from "ui/" + <paramref name="panelPath"/>.</summary>
    public static T? GetWindow<T>(string panelPath) where T : Component
    {
        var path = PATH_UI_TEMPLATE + panelPath;
        var template = Resources.Load<GameObject>(path);
        if (template == null) Debug.LogWarning("not find in " + path);
        var manager = Instance;
        if (!manager.IsAlive())
        {
            WindowLookup.WarnNotCached<T>();
            return null;
        }
        return manager.GetWindow<T>(template);
    }

    private T? GetWindow<T>(GameObject? template) where T : Component => WindowLookup.GetOrCreate<T>(transform, template);

    /// <summary>Only a window already under the root, re-activated; never creates one.</summary>
    public static T? OpenWindow<T>() where T : Component
    {
        var manager = Instance;
        return manager.IsAlive() ? WindowLookup.FindCached<T>(manager.transform) : null;
    }

    public static void SetVisible<T>(bool display) where T : Component
    {
        var window = GetWindow<T>();
        if (window != null) window.gameObject.SetActive(display);
    }

    /// <summary>Seconds before the confirmation popup opens: the popup that asked has left the screen by then.</summary>
    public const float PopSuccessDelay = 0.3f;

    /// <summary>Opens the confirmation popup <see cref="PopSuccessDelay"/> from now; it books <paramref name="moneyCount"/> when dismissed.</summary>
    public void ShowPopSuccess(int moneyCount, string des, int index) => StartCoroutine(PopSuccessLater(moneyCount, des, index));

    private static IEnumerator PopSuccessLater(int moneyCount, string des, int index)
    {
        yield return new WaitForSeconds(PopSuccessDelay);
        GetWindow<Panel.POPSuccess>()?.Init(moneyCount, des, index);
    }

    /// <summary>Shows the soft-guide overlay (created once, third child of the root) with one hint.</summary>
    public void SetSoftGuide(CSVGuide guidedata)
    {
        if (softGuide is not Component current || !current.IsAlive())
        {
            var template = Resources.Load<GameObject>(SoftGuideTemplatePath);
            if (template == null)
            {
                Debug.LogWarning("not find in " + SoftGuideTemplatePath);
                return;
            }
            var panel = Instantiate(template, transform);
            softGuide = panel.GetComponent<ISoftGuidePanel>();
            panel.transform.SetSiblingIndex(2);
            if (softGuide == null)
            {
                Debug.LogWarning("not find in " + SoftGuideTemplatePath);
                return;
            }
        }
        ((Component)softGuide).gameObject.SetActive(true);
        softGuide.SetSoftGuide(guidedata);
    }
}

/// <summary>The top window layer, drawn above <see cref="UIManager"/>'s.</summary>
public class UITopManager : Behaviour
{
    public const string GuideTemplatePath = "Guide/GuidePanel";

    public static UITopManager? Instance { get; private set; }

    /// <summary>The tutorial guide panel, created on first use.</summary>
    [NonSerialized] public IGuidePanel? guide;

    /// <summary>Top-layer window templates, set up with the scene.</summary>
    public GameObject?[] mTemplateList = Array.Empty<GameObject?>();

    /// <summary>The flying-money display of the top bar, set up with the scene.</summary>
    public Panel.UIMoneyFly? uiMoneyFly;

    protected override void Awake() => Instance = this;

    /// <summary>A floating "+N" over the red-packet (<paramref name="hb"/>) or the money counter.</summary>
    public void ShowMoney(bool hb, float money) => uiMoneyFly?.ShowMoney(hb, money);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void ResetStatics() => Instance = null;

    public static T? GetWindow<T>() where T : Component
    {
        var manager = Instance;
        if (!manager.IsAlive())
        {
            WindowLookup.WarnNotCached<T>();
            return null;
        }
        return WindowLookup.GetOrCreate<T>(manager.transform, WindowLookup.FindTemplate<T>(manager.mTemplateList));
    }

    /// <summary>Shows the tutorial guide panel (created once under this root) at step <paramref name="id"/>.</summary>
    public void SetGuide(int id)
    {
        if (guide is not Component current || !current.IsAlive())
        {
            var template = Resources.Load<GameObject>(GuideTemplatePath);
            if (template == null)
            {
                Debug.LogWarning("not find in " + GuideTemplatePath);
                return;
            }
            guide = Instantiate(template, transform).GetComponent<IGuidePanel>();
            if (guide == null)
            {
                Debug.LogWarning("not find in " + GuideTemplatePath);
                return;
            }
        }
        ((Component)guide).gameObject.SetActive(true);
        guide.SetGuide(id);
    }
}
