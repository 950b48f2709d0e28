namespace Panel;

/// <summary>
/// A home button's first-use guide target: the guide's tap on the button presses it (the home screen
/// handles a press named after the button's object), once; then this component goes away.
/// </summary>
public class LeadGuide : Behaviour
{
    public UIGameHome? gameHome;

    public void TutorialQuest()
    {
        AudioManager.Instance.PlayBtn();
        gameHome ??= GetComponentInParent<UIGameHome>();
        gameHome?.OnButtonDown(gameObject.name);
        Destroy(this);
    }
}
