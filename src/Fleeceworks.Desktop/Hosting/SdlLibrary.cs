using System.Runtime.InteropServices;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>
/// Points this assembly's SDL imports ("SDL2") at the copy MonoGame loaded, so that what they ask and
/// install concerns the game's own window and events.
/// </summary>
internal static class SdlLibrary
{
    public const string Name = "SDL2";

    private static int _registered;

    /// <summary>Installs the resolver once (an assembly takes only one).</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 0) NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);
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
