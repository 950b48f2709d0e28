using System.Collections;
using System.Globalization;

/// <summary>
/// The online-days window: on a new day from the second day played on it shows the number of days played
/// for two seconds; on other starts it goes away at once.
/// </summary>
public class OnLineDay : Behaviour
{
    public const float ShowSeconds = 2f;
    public const float HideSeconds = 0.2f;

    public Text? text;
    public bool isShow;

    public void SetValue(int day)
    {
        if (text.IsAlive()) text.text = day.ToString(CultureInfo.InvariantCulture);
        isShow = true;
    }

    /// <summary>The routine the home screen runs (on its own object) right after its daily check.</summary>
    public IEnumerator Show()
    {
        if (!isShow)
        {
            Destroy(gameObject);
            yield break;
        }
        yield return new WaitForSeconds(ShowSeconds);
        isShow = false;
        // Timed first: hiding stops any routine that runs on this object, and the window must still go.
        Destroy(gameObject, HideSeconds);
        gameObject.SetActive(false);
        yield return new WaitForSeconds(HideSeconds);
    }
}
