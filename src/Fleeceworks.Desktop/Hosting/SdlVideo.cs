using System.Runtime.InteropServices;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>
/// The video driver SDL opened the window on. Without a display SDL falls back to a driver that draws
/// off screen, so the window runs where no one can see it.
/// </summary>
internal static class SdlVideo
{
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetCurrentVideoDriver", CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr GetCurrentVideoDriver();

    /// <summary>The driver's name once SDL's video is up, or null when it cannot be asked.</summary>
    public static string? CurrentDriver()
    {
        SdlLibrary.Register();
        try
        {
            return Marshal.PtrToStringUTF8(GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for SDL's drivers that show nothing on any screen.</summary>
    public static bool ShowsNothing(string? driver) => driver is "offscreen" or "dummy" or "evdev";
}
