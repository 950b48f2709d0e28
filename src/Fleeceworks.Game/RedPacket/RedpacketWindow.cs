using VornEvents;

namespace VornNative.RedPacket;

/// <summary>
/// What the red-packet windows share: the entry and exit of their <see cref="UIPopAnimate"/> (or shown and
/// hidden at once without one), and the back key, which closes the window the way its close button does
/// while it is shown and not leaving.
/// </summary>
public abstract class RedpacketWindow : Behaviour, IBackKeyWindow
{
    protected UIPopAnimate? popAnimate;

    protected override void Awake() => popAnimate = GetComponent<UIPopAnimate>();

    /// <summary>The entry animation.</summary>
    protected void PlayIn()
    {
        if (popAnimate.IsAlive()) popAnimate.OnPlayAnimationIn();
        else gameObject.SetActive(true);
    }

    /// <summary>The exit animation; <paramref name="then"/> runs once the window is hidden.</summary>
    protected void PlayOut(Action? then = null)
    {
        if (popAnimate.IsAlive())
        {
            popAnimate.PopEnd(then);
            return;
        }
        gameObject.SetActive(false);
        then?.Invoke();
    }

    /// <summary>"OnWindowClose", then the exit animation.</summary>
    protected void CloseWithEvent(Action? then = null)
    {
        GlobalEvent.Dispatcher(GlobalEvents.OnWindowClose);
        PlayOut(then);
    }

    /// <summary>A floating tip line.</summary>
    protected static void Tip(string text) => GlobalEvent.Dispatcher(GameEvents.OnShowTips, text);

    /// <summary>What the close button, the backdrop and the back key do.</summary>
    public abstract void Close();

    /// <summary>Shown and not leaving.</summary>
    protected bool IsShown => isActiveAndEnabled && (!popAnimate.IsAlive() || popAnimate.isShown);

    public virtual bool acceptsBackKey => IsShown;

    public virtual void OnBackKey() => Close();
}
