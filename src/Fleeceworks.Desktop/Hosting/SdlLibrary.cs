using System.Runtime.InteropServices;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>
/// Points this assembly's SDL imports at the SDL copy MonoGame already loaded (beside the program, or
/// under runtimes/), so what they do reaches MonoGame's window and event queue.
/// </summary>
internal static class SdlLibrary
{
    public const string Name = "SDL2";

    private static readonly object Gate = new();
    private static bool _installed;

    /// <summary>Installs the resolver once; an assembly can have only one.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (_installed) return;
            NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);
            _installed = true;
        }
    }

    private static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Name) return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" }
            : new[] { "libSDL2-2.0.so.0", "libSDL2.so" };
        var dirs = new[]
        {
            AppContext.BaseDirectory,
            Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", (OperatingSystem.IsWindows() ? "win-" : OperatingSystem.IsMacOS() ? "osx-" : "linux-")
                + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant(), "native"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", "osx", "native"),
        };
        foreach (var dir in dirs)
        {
            foreach (var file in candidates)
            {
                if (NativeLibrary.TryLoad(Path.Combine(dir, file), out var handle)) return handle;
            }
        }
        foreach (var file in candidates)
        {
            if (NativeLibrary.TryLoad(file, out var handle)) return handle;
        }
        return IntPtr.Zero;
    }
}
