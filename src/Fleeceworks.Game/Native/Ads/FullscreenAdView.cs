using System.Globalization;

namespace VornNative.Ads;

/// <summary>
/// The simulated full-screen ad: an overlay above every window with a title, a large "开始" button and a
/// close button that unlocks after a short countdown. Built in code; either button ends the ad.
/// </summary>
public sealed class FullscreenAdView : Behaviour
{
    /// <summary>Seconds before the close button can be used.</summary>
    public const float CloseDelay = 5f;

    /// <summary>Above every window canvas of the game.</summary>
    public const int SortingOrder = 30000;

    public Text title = null!;
    public Text countdown = null!;
    public Button startButton = null!;
    public Button closeButton = null!;

    private Action _onClose = static () => { };
    private float _left;
    private int _shownSeconds = -1;

    internal static FullscreenAdView Create(Transform parent, Action onClose)
    {
        var root = new GameObject("FullscreenAd", typeof(RectTransform));
        root.transform.SetParent(parent, false);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var view = root.AddComponent<FullscreenAdView>();
        view._onClose = onClose;

        // The backdrop takes every tap, so nothing below can be pressed while the ad is up.
        var bg = Stretch(NewImage("Bg", root.transform, new Color(0.08f, 0.08f, 0.1f, 0.94f)), Vector2.Zero, Vector2.One);

        view.title = NewText("Title", bg.transform, "窗口", 40, Color.white);
        Stretch(view.title, new Vector2(0f, 0.95f), new Vector2(1f, 1f));

        // The button spans the screen from 10 % of its width and 10 % of its height from the top.
        var start = NewImage("Start", bg.transform, new Color(0.95f, 0.55f, 0.2f, 1f));
        Stretch(start, new Vector2(0.1f, 0f), new Vector2(1f, 0.9f));
        view.startButton = start.gameObject.AddComponent<Button>();
        Stretch(NewText("Text", start.transform, "开始", 32, Color.white), Vector2.Zero, Vector2.One);

        view.countdown = NewText("Countdown", bg.transform, "", 30, new Color(1f, 1f, 1f, 0.8f));
        Stretch(view.countdown, new Vector2(0.1f, 0.9f), new Vector2(0.75f, 0.95f));

        var close = NewImage("Close", bg.transform, new Color(0.3f, 0.3f, 0.34f, 1f));
        Stretch(close, new Vector2(0.78f, 0.905f), new Vector2(0.97f, 0.945f));
        view.closeButton = close.gameObject.AddComponent<Button>();
        Stretch(NewText("Text", close.transform, "关闭", 30, Color.white), Vector2.Zero, Vector2.One);

        view.startButton.onClick.AddListener(view.Press);
        view.closeButton.onClick.AddListener(view.Press);
        root.SetActive(false);
        return view;
    }

    /// <summary>Seconds until the close button unlocks; 0 once it can be used.</summary>
    public float closeTimeLeft => _left;

    internal void Show()
    {
        _left = CloseDelay;
        _shownSeconds = -1;
        closeButton.interactable = false;
        ShowCountdown();
        gameObject.SetActive(true);
    }

    internal void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        if (_left <= 0f) return;
        // Real time: the countdown must not stretch if the game is slowed down.
        _left = Math.Max(_left - Time.unscaledDeltaTime, 0f);
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        var seconds = (int)Math.Ceiling(_left);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (seconds > 0)
        {
            countdown.text = seconds.ToString(CultureInfo.InvariantCulture) + "秒后可关闭";
        }
        else
        {
            countdown.text = "可以关闭";
            closeButton.interactable = true;
        }
    }

    private void Press() => _onClose();

    private static Image NewImage(string name, Transform parent, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static Text NewText(string name, Transform parent, string text, int size, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    private static T Stretch<T>(T graphic, Vector2 min, Vector2 max) where T : Graphic
    {
        var rt = graphic.rectTransform;
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return graphic;
    }
}
