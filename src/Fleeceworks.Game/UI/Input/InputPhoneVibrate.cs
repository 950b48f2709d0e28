/// <summary>A shake of the phone: the acceleration's x grew by more than <see cref="distance"/> since the last frame.</summary>
public class InputPhoneVibrate : Behaviour
{
    public float distance = 1f;

    /// <summary>Told on every shake.</summary>
    public UIEvent OnPhoneVibrate = new();

    private float _lastX;

    protected override void Update()
    {
        var x = Input.acceleration.X;
        if (x - _lastX > distance) OnPhoneVibrate.Invoke();
        _lastX = x;
    }
}
