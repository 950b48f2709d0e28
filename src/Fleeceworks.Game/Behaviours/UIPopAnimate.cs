using System.Collections;

/// <summary>Shapes of a window's entry and exit.</summary>
public enum ANIMATE_STATE
{
    NONE = 0,
    FADE = 1,
    SCALE = 2,
    SPREAD = 3,
    ROTATE_X = 4,
    ROTATE_Y = 5,
    ROTATE_Z = 6,
    MOVE_UP = 7,
    MOVE_DOWN = 8,
    MOVE_RIGHT = 9,
    MOVE_LEFT = 10,
}

/// <summary>
/// The entry and exit of a window: the whole window fades in (its backdrop with it) while its body
/// arrives in a shape (grows, spreads, turns or slides in), and leaves the same way; at the end of the
/// exit the window is hidden or destroyed. Every tween carries this component as its id, so a new entry
/// or exit replaces the one running and a destroyed window takes its tweens with it.
/// </summary>
public class UIPopAnimate : Behaviour
{
    public const float DestroyDelay = 0.1f;

    /// <summary>The dim backdrop behind the window, faded in with it.</summary>
    public Image? darkImage;

    /// <summary>The window body that moves, turns or scales.</summary>
    public GameObject? content;

    /// <summary>Blocks input while an animation runs.</summary>
    public GameObject? maskImage;

    public bool isAutoStartAnimate;
    public ANIMATE_STATE animatePopIn = ANIMATE_STATE.SCALE;
    public ANIMATE_STATE animatePopOut = ANIMATE_STATE.SCALE;
    public Ease easePopIn = Ease.OutBack;
    public Ease easePopOut = Ease.InBack;
    public float speedPopIn = 0.35f;
    public float speedPopOut = 0.25f;
    public float easeValuePopIn = 0.3f;
    public float easeValuePopOut = 0.3f;
    public bool isAutoEndAnimate;
    public float delayStartTime;
    public float delayEndTime;
    public bool isFadeOutDestroy;
    public bool isFadeOutDisable = true;

    /// <summary>Whole-window opacity; found or added when the window is created.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Called once when an exit that hides or destroys the window ends.</summary>
    [NonSerialized] public Action? callbackAction;

    private Vector2 _restPosition;
    private float _darkAlpha = 1f;
    private bool _shown;
    private Coroutine? _delayed;
    private Action? _onEntered;
    private Action? _onLeft;

    /// <summary>True from the start of an entry until an exit starts: the window is (being) shown.</summary>
    public bool isShown => _shown;

    /// <summary>True while the exit plays.</summary>
    public bool isPlayingOut { get; private set; }

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        if (content.IsAlive() && content.transform is RectTransform rest) _restPosition = rest.anchoredPosition;
        if (darkImage.IsAlive()) _darkAlpha = darkImage.color.a;
        _onEntered = OnEntered;
        _onLeft = OnLeft;
        if (!isAutoStartAnimate) return;
        if (delayStartTime > 0f)
        {
            canvasGroup.alpha = 0f;
            _delayed = StartCoroutine(Later(delayStartTime, true));
        }
        else
        {
            OnPlayAnimationIn();
        }
    }

    protected override void OnDestroy() => DOTween.Kill(this);

    public void PopStart() => OnPlayAnimationIn();

    public void PopEnd() => OnPlayAnimationOut();

    /// <summary>Plays the exit and then calls <paramref name="action"/> once the window is hidden or destroyed.</summary>
    public void PopEnd(Action? action)
    {
        callbackAction = action;
        OnPlayAnimationOut();
    }

    public void OnPlayAnimationIn()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        Stop();
        _shown = true;
        if (maskImage.IsAlive()) maskImage.SetActive(true);
        if (darkImage.IsAlive())
        {
            darkImage.color = darkImage.color.WithAlpha(0f);
            darkImage.DOFade(_darkAlpha, speedPopIn).SetId(this);
        }
        var group = Group();
        group.alpha = 0f;
        group.DOFade(1f, speedPopIn).SetId(this);
        if (!content.IsAlive())
        {
            // Without a body the fade alone is the entry.
            DOTween.Sequence().AppendInterval(speedPopIn).AppendCallback(_onEntered!).SetId(this);
            return;
        }
        var body = content.transform;
        RestPose(body);
        var e = easeValuePopIn;
        var screen = ScreenSize();
        Tweener tween;
        switch (animatePopIn)
        {
            case ANIMATE_STATE.SCALE:
                body.localScale = Uniform(1f - e);
                tween = body.DOScale(1f, speedPopIn);
                break;
            case ANIMATE_STATE.SPREAD:
                body.localScale = Uniform(e * 5f + 1f);
                tween = body.DOScale(1f, speedPopIn);
                break;
            case ANIMATE_STATE.ROTATE_X:
            case ANIMATE_STATE.ROTATE_Y:
            case ANIMATE_STATE.ROTATE_Z:
                body.localEulerAngles = Turn(animatePopIn, (e - 0.5f) * 360f);
                tween = body.DOLocalRotate(Vector3.Zero, speedPopIn);
                break;
            case ANIMATE_STATE.MOVE_UP:
            case ANIMATE_STATE.MOVE_DOWN:
            case ANIMATE_STATE.MOVE_RIGHT:
            case ANIMATE_STATE.MOVE_LEFT:
                // The body starts off its rest place on the side it comes from.
                var rect = (RectTransform)body;
                rect.anchoredPosition = _restPosition - Offset(animatePopIn, e, screen);
                tween = rect.DOAnchorPos(_restPosition, speedPopIn);
                break;
            default:
                tween = body.DOScale(1f, speedPopIn);
                break;
        }
        tween.SetEase(easePopIn).SetId(this).OnComplete(_onEntered);
    }

    public void OnPlayAnimationOut()
    {
        if (!gameObject.activeInHierarchy) return;
        Stop();
        _shown = false;
        isPlayingOut = true;
        if (maskImage.IsAlive()) maskImage.SetActive(true);
        Group().DOFade(0f, speedPopOut).SetId(this);
        if (!content.IsAlive())
        {
            DOTween.Sequence().AppendInterval(speedPopOut).AppendCallback(_onLeft!).SetId(this);
            return;
        }
        var body = content.transform;
        var e = easeValuePopOut;
        Tweener tween;
        switch (animatePopOut)
        {
            case ANIMATE_STATE.SCALE:
                tween = body.DOScale(1f - e, speedPopOut);
                break;
            case ANIMATE_STATE.SPREAD:
                tween = body.DOScale(e * 5f + 1f, speedPopOut);
                break;
            case ANIMATE_STATE.ROTATE_X:
            case ANIMATE_STATE.ROTATE_Y:
            case ANIMATE_STATE.ROTATE_Z:
                tween = body.DOLocalRotate(Turn(animatePopOut, (e - 0.5f) * 360f), speedPopOut);
                break;
            case ANIMATE_STATE.MOVE_UP:
            case ANIMATE_STATE.MOVE_DOWN:
            case ANIMATE_STATE.MOVE_RIGHT:
            case ANIMATE_STATE.MOVE_LEFT:
                // It leaves on the side it is named for.
                tween = ((RectTransform)body).DOAnchorPos(_restPosition + Offset(animatePopOut, e, ScreenSize()), speedPopOut);
                break;
            default:
                tween = body.DOScale(1f, speedPopOut);
                break;
        }
        tween.SetEase(easePopOut).SetId(this).OnComplete(_onLeft);
    }

    private void OnEntered()
    {
        if (maskImage.IsAlive()) maskImage.SetActive(false);
        if (isAutoEndAnimate) _delayed = StartCoroutine(Later(delayEndTime, false));
    }

    private void OnLeft()
    {
        isPlayingOut = false;
        var action = callbackAction;
        if (isFadeOutDisable)
        {
            gameObject.SetActive(false);
        }
        else if (isFadeOutDestroy)
        {
            Destroy(gameObject, DestroyDelay);
        }
        else
        {
            // The window stays, transparent in its exit pose, for its owner to deal with.
            return;
        }
        callbackAction = null;
        action?.Invoke();
    }

    private IEnumerator Later(float seconds, bool entry)
    {
        yield return new WaitForSeconds(seconds);
        _delayed = null;
        if (entry) OnPlayAnimationIn();
        else OnPlayAnimationOut();
    }

    /// <summary>Ends what runs now (tweens and a pending automatic entry or exit) without their completions.</summary>
    private void Stop()
    {
        DOTween.Kill(this);
        isPlayingOut = false;
        if (_delayed == null) return;
        StopCoroutine(_delayed);
        _delayed = null;
    }

    private CanvasGroup Group() => canvasGroup.IsAlive() ? canvasGroup : canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    private void RestPose(Transform body)
    {
        body.localScale = Vector3.One;
        body.localEulerAngles = Vector3.Zero;
        if (body is RectTransform rect) rect.anchoredPosition = _restPosition;
    }

    private static Vector3 Uniform(float s) => new(s, s, s);

    private static Vector3 Turn(ANIMATE_STATE shape, float degrees) => shape switch
    {
        ANIMATE_STATE.ROTATE_X => new Vector3(degrees, 0f, 0f),
        ANIMATE_STATE.ROTATE_Y => new Vector3(0f, degrees, 0f),
        _ => new Vector3(0f, 0f, degrees),
    };

    /// <summary>How far a slide carries the body from its rest place, toward the side the shape moves to.</summary>
    private static Vector2 Offset(ANIMATE_STATE shape, float e, Vector2 screen) => shape switch
    {
        ANIMATE_STATE.MOVE_UP => new Vector2(0f, e * screen.Y),
        ANIMATE_STATE.MOVE_DOWN => new Vector2(0f, -e * screen.Y),
        ANIMATE_STATE.MOVE_RIGHT => new Vector2(e * screen.X, 0f),
        _ => new Vector2(-e * screen.X, 0f),
    };

    /// <summary>The screen in the canvas units the body moves in (the root canvas's size), or in pixels without a canvas.</summary>
    private Vector2 ScreenSize()
    {
        var canvas = GetComponentInParent<Canvas>(true);
        if (canvas != null && canvas.rootCanvas.transform is RectTransform root && root.rect.width > 0f) return root.rect.size;
        return new Vector2(Screen.width, Screen.height);
    }
}
