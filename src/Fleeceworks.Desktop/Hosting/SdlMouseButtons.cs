using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>
/// Left-button presses and releases as SDL reports them, in order. MonoGame only offers the button
/// state at the moment of polling, so a click shorter than a frame (a quick trackpad tap, a scripted
/// click) would be lost; an SDL event watch sees every one.
/// </summary>
internal static unsafe class SdlMouseButtons
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private static readonly List<(bool down, int x, int y)> Pending = new();
    private static bool _installed;

    /// <summary>False when SDL could not be reached; the host then polls the button state instead.</summary>
    public static bool active => _installed;

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    private static extern void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    public static bool TryInstall()
    {
        if (_installed) return true;
        SdlLibrary.Install();
        try
        {
            AddEventWatch(&OnEvent, IntPtr.Zero);
            _installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _installed = false;
        }
        return _installed;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        var type = *(uint*)sdlEvent;
        if (type is MouseButtonDown or MouseButtonUp)
        {
            var button = *((byte*)sdlEvent + 16);
            if (button == LeftButton)
            {
                var x = *(int*)((byte*)sdlEvent + 20);
                var y = *(int*)((byte*)sdlEvent + 24);
                lock (Pending) Pending.Add((type == MouseButtonDown, x, y));
            }
        }
        return 1;
    }

    /// <summary>Moves the presses and releases seen since the last call into <paramref name="into"/>.</summary>
    public static void Drain(List<(bool down, int x, int y)> into)
    {
        into.Clear();
        lock (Pending)
        {
            into.AddRange(Pending);
            Pending.Clear();
        }
    }
}
