using System.Collections;

/// <summary>
/// Opens one window with its preview values once the home screen has started (<c>play --open-window
/// NAME</c>), so a capture can show any window without the taps that lead to it.
/// </summary>
public class WindowPreview : Behaviour
{
    /// <summary>After the home screen's start routine (0.2 s) has opened what it opens.</summary>
    public const float Delay = 0.5f;

    public string windowName = "";

    protected override void Start() => StartCoroutine(OpenLater());

    private IEnumerator OpenLater()
    {
        yield return new WaitForSeconds(Delay);
        if (WindowCatalogue.Preview(windowName)) yield break;
        Debug.LogWarning("No window named " + windowName + " to open; the windows are: " + string.Join(", ", WindowCatalogue.Names));
    }
}
