using Panel;

/// <summary>The temporary worker's map button: her hire label while she is off, her time left while hired.</summary>
public class GirlBreederBnt : BntTimer
{
    public override void OnUpdate()
    {
        var girl = GirlBreeder.Instance;
        if (girl == null) return;
        var hired = girl.enableGirlBreederValue;
        if (enableDouble != hired)
        {
            enableDouble = hired;
            TXT?.SetActive(!hired);
            timerBg?.SetActive(hired);
        }
        if (hired) ShowTime(GameSave.timeData.girlBreederTimer);
    }

    /// <summary>A tutorial step's free hire: the worker popup without a video.</summary>
    public void TutorialQuest()
    {
        AudioManager.Instance.PlayBtn();
        UIManager.GetWindow<POPGirl>()?.Init(false);
    }

    /// <summary>The button's own press: the worker popup, paid with a video.</summary>
    public void OnClick()
    {
        AudioManager.Instance.PlayBtn();
        UIManager.GetWindow<POPGirl>()?.Init(true);
    }
}
