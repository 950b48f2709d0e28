namespace VornUtils;

/// <summary>
/// Press, hold and tap of one input: a release within the delay is a tap, a press held past it a
/// hold, and the hold lingers for the extend time after the release.
/// </summary>
public class InputState
{
    public bool OnPressed;
    public bool OnReleased;
    public bool IsPressing;
    public bool curState;
    public bool lastState;
    public readonly Timer extendTimer;
    public readonly Timer delayTimer;
    public float delayDuration;
    public float extendDuration;
    public bool IsExtending;
    public bool IsDelaying;

    public InputState(float delayTime, float extendTime)
    {
        delayDuration = delayTime;
        extendDuration = extendTime;
        delayTimer = new Timer(delayTime);
        extendTimer = new Timer(extendTime);
    }

    public bool IsHolding => (IsPressing && !IsDelaying) || IsExtending;

    /// <summary>Seconds held past the delay (negative while still within it).</summary>
    public float HoldingTime => delayTimer.elapseTime - delayTimer.duration;

    public bool OnTap => OnReleased && IsDelaying;

    public bool OnHoldReleased => OnReleased && !IsDelaying;

    /// <summary>−1 stands for this frame's time.</summary>
    public void Tick(bool input, float dt = -1f)
    {
        extendTimer.Tick(dt);
        delayTimer.Tick(dt);
        curState = input;
        IsPressing = input;
        OnPressed = OnReleased = IsExtending = IsDelaying = false;
        if (input != lastState)
        {
            if (input)
            {
                OnPressed = true;
                delayTimer.StartTimer(delayDuration);
            }
            else
            {
                OnReleased = true;
                extendTimer.StartTimer(extendDuration);
            }
        }
        IsExtending = extendTimer.IsRunning;
        IsDelaying = delayTimer.IsRunning;
        lastState = input;
    }
}
