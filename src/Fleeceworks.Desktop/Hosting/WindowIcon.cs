using System.Runtime.InteropServices;
using Fleeceworks.Art;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>
/// The game's painted icon on the window (title bar, task bar, app switcher) in place of MonoGame's
/// own. Painted on a worker while the window opens, handed to SDL once it is open.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>Large enough for task bars and docks on high-density screens; SDL scales it for the rest.</summary>
    public const int Size = 128;

    // SDL_PIXELFORMAT_RGBA32 on little-endian machines: the bytes R, G, B, A in memory.
    private const uint RgbaBytes = 0x16762004;

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom", CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr CreateSurfaceFrom(byte* pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetWindowIcon", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_FreeSurface", CallingConvention = CallingConvention.Cdecl)]
    private static extern void FreeSurface(IntPtr surface);

    /// <summary>The icon's straight-alpha RGBA pixels, or null (with the reason logged) when it cannot be painted.</summary>
    public static byte[]? Paint()
    {
        try
        {
            return AppIcon.Pixels(GameIcon.Draw, Size);
        }
        catch (Exception e)
        {
            // Only the icon is lost: the game starts all the same.
            Debug.LogWarning("The window keeps the default icon: " + e.Message);
            return null;
        }
    }

    /// <summary>Sets the icon on an SDL window; false when SDL cannot be reached (the window keeps the default).</summary>
    public static bool TrySet(IntPtr window, byte[]? pixels)
    {
        if (window == IntPtr.Zero || pixels == null || !BitConverter.IsLittleEndian) return false;
        SdlLibrary.Register();
        try
        {
            fixed (byte* p = pixels)
            {
                var surface = CreateSurfaceFrom(p, Size, Size, 32, Size * 4, RgbaBytes);
                if (surface == IntPtr.Zero) return false;
                // SDL copies the pixels into the window system's own icon before this returns.
                SetWindowIcon(window, surface);
                FreeSurface(surface);
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
