using VornNative.RedPacket;

namespace Fleeceworks.Game.Tests.RedPacket;

/// <summary>Steps the red-packet tests share: taps on a window's parts, the money window's confirm, restarts at a wall time.</summary>
internal static class RedPacketTestKit
{
    /// <summary>Past an entry animation (0.35 s), so the input mask no longer blocks taps.</summary>
    public const float Settled = 0.5f;

    public static void Tap(this GameTestHost game, Component window, string path) =>
        game.TapUI(window.transform.Find(path) ?? throw new InvalidOperationException("No " + path + " in " + window.name));

    /// <summary>Confirms the money window on screen and waits for it to book and close.</summary>
    public static void ConfirmMoney(this GameTestHost game)
    {
        var money = GameTestHost.Window<UIGetMoney>()!;
        Assert.True(money.gameObject.activeSelf, "the money window is open");
        game.Step(Settled);
        game.Tap(money, "Bg/OK");
        game.Step(2.5f);
        Assert.False(money.gameObject.activeSelf);
    }

    /// <summary>Quits and starts again at <paramref name="local"/> on the wall clock (the clock stands still while loading).</summary>
    public static void RestartAt(this GameTestHost game, DateTime local)
    {
        game.clockFollowsFrames = false;
        game.Restart(away: local - DateTimeNew.Now);
        game.clockFollowsFrames = true;
    }

    /// <summary>Every text drawn in the last frame, joined, so that wrapped lines read as one.</summary>
    public static string Drawn() => string.Concat(GameTestHost.DrawnTexts());
}
