namespace Fleeceworks.Game.Tests;

/// <summary>
/// Base for game tests: a fresh engine world (temporary data folder, fixed seed, frozen clock) and every
/// class-wide game state reset. Log lines are captured in <see cref="log"/>.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected readonly EngineHost host;
    protected readonly LogCapture log;

    protected GameTest()
    {
        Debug.consoleEnabled = false;
        host = new EngineHost();
        Clock.Set(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Local));
        GameStatics.ResetAll();
        log = Debug.Capture();
    }

    public virtual void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Debug.consoleEnabled = true;
        GC.SuppressFinalize(this);
    }
}
