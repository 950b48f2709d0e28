namespace Panel;

/// <summary>
/// A tutorial forwarding target on a home button: the guide's tap on the highlighted button presses it
/// (the home screen handles a press named after the button's object), once.
/// </summary>
public class LeadGuide : Behaviour
{
    public UIGameHome? gameHome;

    public void TutorialQuest()
    {
        AudioManager.Instance.PlayBtn();
        if (gameHome != null) gameHome.OnButtonDown(gameObject.name);
        Destroy(this);
    }
}
