namespace Fleeceworks.Engine;

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The window's drawable size in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1080;

    public static int height { get; private set; } = 1920;

    /// <summary>What the game asked of screen dimming; the desktop host keeps the display awake for NeverSleep.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>Raised when the host reports a new size.</summary>
    public static event Action? resized;

    public static void SetSize(int newWidth, int newHeight)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        resized?.Invoke();
    }

    internal static void Reset()
    {
        width = 1080;
        height = 1920;
        sleepTimeout = SleepTimeout.SystemSetting;
        resized = null;
    }
}
