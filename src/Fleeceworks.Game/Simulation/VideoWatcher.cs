using VornNative.Ads;

/// <summary>
/// What a simulated player does while a reward video covers the screen: waits for its end, then takes
/// the reward through its button with a real tap (a press in one frame, the release in the next).
/// </summary>
public sealed class VideoWatcher
{
    private bool _pressed;
    private Vector2 _at;

    public int videosWatched { get; private set; }

    /// <summary>
    /// True while a video is on screen (or its button is being released): the player does nothing else
    /// this frame. <paramref name="acted"/> tells whether a pointer event was queued.
    /// </summary>
    public bool Act(out bool acted)
    {
        acted = false;
        if (_pressed)
        {
            Input.Enqueue(new PointerInput(PointerEventKind.Up, _at));
            _pressed = false;
            acted = true;
            return true;
        }
        var video = AdManagerWrapper.Instance is BaseAdManager ads ? ads.playingVideo : null;
        if (video == null) return false;
        if (!video.finished || video.ok == null) return true;
        _at = ScreenCenter((RectTransform)video.ok.transform);
        Input.Enqueue(new PointerInput(PointerEventKind.Down, _at));
        _pressed = true;
        acted = true;
        videosWatched++;
        return true;
    }

    /// <summary>The screen point at the centre of a UI rectangle.</summary>
    public static Vector2 ScreenCenter(RectTransform rt)
    {
        var r = rt.rect;
        return RectTransformUtility.WorldToScreenPoint(null, rt.TransformPoint(new Vector3(r.center, 0f)));
    }
}
