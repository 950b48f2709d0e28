/*
 * Checks the packaged Linux, Windows and macOS archives as files on disk, without building the
 * game itself. ReleaseArchives finds or builds the archives and runs child processes;
 * NativeBinaries reads the headers of the Windows and macOS binaries. Only the Linux archive is
 * unpacked and run, because the other two are read entry by entry in memory and judged by names,
 * machine type, icons and signature. The two Linux tests share one unpacked folder, so each takes
 * a home folder of its own for what it writes.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using Fleeceworks.Desktop.Tests.Smoke;
using SkiaSharp;

namespace Fleeceworks.Desktop.Tests.Package;

/// <summary>The release archives as a player gets them: unpacked, started without .NET, installed into the menus.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ReleaseArchiveTests : IClassFixture<ReleaseArchives>
{
    /// <summary>
    /// Applies to each child process separately, not to a whole test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256, 512];
    private readonly ReleaseArchives _archives;
    private readonly VirtualDisplay _display;

    /// <summary>
    /// xUnit makes a new instance of this class for each test but hands over the same fixture
    /// object, so the archives are built and unpacked at most once for the class.
    /// </summary>
    public ReleaseArchiveTests(ReleaseArchives archives, VirtualDisplay display)
    {
        _archives = archives;
        _display = display;
    }

    /// <summary>
    /// Runs the unpacked program twice, first for its version and then for a captured picture. The
    /// version in the archive's name is the yardstick: the printed version and the first log line
    /// must both match it.
    /// </summary>
    [Fact]
    public void The_linux_archive_starts_from_an_empty_folder_without_dotnet_to_a_capture_of_the_map()
    {
        var version = ReleaseArchives.VersionOf(_archives.Archive("linux-x64"), "linux-x64");
        var folder = _archives.UnpackedLinux();
        var program = Path.Combine(folder, "fleeceworks");
        var home = _archives.NewFolder("home");
        // Nothing of the test machine's .NET: no dotnet on the path, no DOTNET_ROOT or other DOTNET_ variables.
        var path = string.Join(':', (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin")
            .Split(':', StringSplitOptions.RemoveEmptyEntries).Where(d => !File.Exists(Path.Combine(d, "dotnet"))));
        // This is the whole environment of the program, since Play clears the inherited one; a
        // variable missing here is missing for the game too.
        var player = new Dictionary<string, string?>
        {
            ["PATH"] = path,
            ["HOME"] = home,
            ["LANG"] = "C.UTF-8",
            ["DISPLAY"] = _display.Require(),
            ["ALSOFT_LOGLEVEL"] = "0",
        };

        // The runtime travels along: the host looks for no installed one.
        var config = File.ReadAllText(Path.Combine(folder, "fleeceworks.runtimeconfig.json"));
        // A self-contained program lists its runtime under includedFrameworks, one that needs an
        // installed runtime under frameworks. The quotes are part of the search, so the first name
        // cannot be taken for the second.
        Assert.Contains("\"includedFrameworks\"", config);
        Assert.DoesNotContain("\"frameworks\"", config);
        Assert.True(File.Exists(Path.Combine(folder, "libcoreclr.so")), "no runtime in the archive");

        // Both runs go through the same wrapper and the same cleared environment, so neither can
        // pass by finding the machine's own runtime.
        ReleaseArchives.Result Play(params string[] args)
        {
            var (file, all) = WithoutInstalledDotnet(program, args);
            return ReleaseArchives.Run(file, all, player, Limit, clearEnvironment: true);
        }
        var printed = Play("--version");
        Assert.True(printed.exitCode == 0, printed.output);
        Assert.Equal(version, printed.output.Trim());

        var shot = Path.Combine(home, "map.png");
        var data = Path.Combine(home, "data");
        // Six seconds of automatic play give the map time to be drawn before the picture is taken;
        // the data folder is named so that the log can be read afterwards.
        var r = Play("--skip-tutorial", "--autoplay", "shear", "--capture", shot, "--seconds", "6", "--data-dir", data);
        Assert.True(r.exitCode == 0, r.output);
        Assert.DoesNotContain("[error]", r.output);
        // The first 24 characters of the log line are skipped and the rest must begin with the
        // version and target. A change to the width of that prefix breaks this check.
        Assert.StartsWith("Fleeceworks " + version + " (linux-x64, .NET ", File.ReadLines(Path.Combine(data, "fleeceworks.log")).First()[24..]);

        using var png = SKBitmap.Decode(shot);
        var colours = new HashSet<SKColor>();
        var grass = 0;
        // Every third pixel in both directions is enough, about a ninth of the picture, and keeps
        // the slow GetPixel calls down.
        for (var y = 0; y < png.Height; y += 3)
        {
            for (var x = 0; x < png.Width; x += 3)
            {
                var c = png.GetPixel(x, y);
                colours.Add(c);
                // Green must beat red, and beat blue by more than 30, so grey and bluish pixels do
                // not count as grass.
                if (y > png.Height / 2 && c.Green > c.Red && c.Green > c.Blue + 30) grass++;
            }
        }
        Assert.True(colours.Count > 500, "the capture looks blank: " + colours.Count + " colours");
        // The lower half has about Width / 3 times Height / 6 samples, and a third of them must be
        // grass. For a 540 by 960 picture that is 180 * 160 / 3, so more than 9600 of some 28800.
        Assert.True(grass > png.Width / 3 * (png.Height / 6) / 3, "no meadow in the lower half of the map: " + grass);
    }

    /// <summary>
    /// Installs into a throwaway home, checks what arrived, then uninstalls with the same
    /// environment so that the script looks in the same places.
    /// </summary>
    [Fact]
    public void The_linux_install_script_puts_the_entry_and_icons_where_menus_look_and_takes_them_away_again()
    {
        var folder = _archives.UnpackedLinux();
        var readme = File.ReadAllText(Path.Combine(folder, "README.txt"));
        // The readme must have its words in Chinese and in English, and name the same version as
        // the archive.
        foreach (var word in new[] { "存档", "Saves", "按键", "Keys", "./install.sh", "模拟", "simulated", ReleaseArchives.VersionOf(_archives.Archive("linux-x64"), "linux-x64") })
        {
            Assert.Contains(word, readme);
        }

        var home = _archives.NewFolder("install-home");
        // Null removes XDG_DATA_HOME from the inherited environment. Otherwise a value set on the
        // test machine could send the files somewhere other than .local/share under this home,
        // where the checks look.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        var install = ReleaseArchives.Run(Path.Combine(folder, "install.sh"), Array.Empty<string>(), env, Limit);
        Assert.True(install.exitCode == 0, install.output);

        var share = Path.Combine(home, ".local", "share");
        var entry = Path.Combine(share, "applications", "fleeceworks.desktop");
        var lines = File.ReadAllLines(entry);
        // The comparison is with whole lines, so the entry must hold the full path of the unpacked
        // program, in quotes to survive spaces.
        Assert.Contains("Exec=\"" + Path.Combine(folder, "fleeceworks") + "\"", lines);
        Assert.Contains("Icon=fleeceworks", lines);
        // The validator must be installed on the test machine. Anything it prints fails the test,
        // even with exit code 0.
        var check = ReleaseArchives.Run("desktop-file-validate", new[] { entry }, new Dictionary<string, string?>(), Limit);
        Assert.True(check.exitCode == 0 && check.output.Trim().Length == 0, "the desktop entry is not valid: " + check.output);
        foreach (var size in IconSizes)
        {
            using var icon = SKBitmap.Decode(Path.Combine(share, "icons", "hicolor", size + "x" + size, "apps", "fleeceworks.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        var remove = ReleaseArchives.Run(Path.Combine(folder, "install.sh"), new[] { "--uninstall" }, env, Limit);
        Assert.True(remove.exitCode == 0, remove.output);
        Assert.False(File.Exists(entry));
        // The icons folder itself has to outlast the uninstall, because GetFiles throws when its
        // starting folder is missing.
        Assert.Empty(Directory.GetFiles(Path.Combine(share, "icons"), "fleeceworks.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_windows_archive_holds_an_x64_exe_with_the_icon_and_every_native_library_it_loads()
    {
        using var zip = ZipFile.OpenRead(_archives.Archive("win-x64"));
        // Keys are paths below the top folder: top/icons/fleeceworks.ico becomes
        // icons/fleeceworks.ico. Folder entries have an empty Name and are left out, and two files
        // with the same path would throw here.
        var files = zip.Entries.Where(e => e.Name.Length > 0).ToDictionary(e => e.FullName[(e.FullName.IndexOf('/') + 1)..], StringComparer.Ordinal);
        // Everything must sit under one top folder, which is also what makes cutting off the first
        // path part above lose nothing.
        Assert.Single(zip.Entries.Select(e => e.FullName.Split('/')[0]).Distinct());

        // The runtime, MonoGame's window and sound, SkiaSharp's painter: all built for 64-bit Windows.
        foreach (var dll in new[] { "fleeceworks.exe", "coreclr.dll", "clrjit.dll", "hostfxr.dll", "hostpolicy.dll", "SDL2.dll", "openal.dll", "libSkiaSharp.dll" })
        {
            Assert.True(files.ContainsKey(dll), dll + " is missing");
            Assert.Equal(Machine.Amd64, NativeBinaries.ReadPe(Bytes(files[dll])).machine);
        }
        foreach (var managed in new[] { "fleeceworks.dll", "Fleeceworks.Game.dll", "MonoGame.Framework.dll", "SkiaSharp.dll", "System.Private.CoreLib.dll", "README.txt", "icons/fleeceworks.ico" })
        {
            Assert.True(files.ContainsKey(managed), managed + " is missing");
        }
        // Libraries of the other systems and the native debug symbols would only add to the
        // download.
        Assert.DoesNotContain(files.Keys, f => f.EndsWith(".so", StringComparison.Ordinal) || f.EndsWith(".dylib", StringComparison.Ordinal) || f == "libSkiaSharp.pdb");

        var (_, resources) = NativeBinaries.ReadPe(Bytes(files["fleeceworks.exe"]));
        // A resource type that is absent counts as 0, so a program without an icon fails the
        // comparison instead of throwing.
        Assert.Equal(1, resources.GetValueOrDefault(NativeBinaries.IconGroupResource));
        Assert.Equal(7, resources.GetValueOrDefault(NativeBinaries.IconResource)); // 16 to 256 pixels
    }

    [Fact]
    public void The_macos_archive_holds_a_signed_arm64_program_and_arm64_native_libraries()
    {
        var files = new Dictionary<string, (byte[] data, UnixFileMode mode)>(StringComparer.Ordinal);
        // The tar is read as a stream and not unpacked, so the Unix file modes can be checked on
        // any system.
        using (var gz = new GZipStream(File.OpenRead(_archives.Archive("osx-arm64")), CompressionMode.Decompress))
        using (var tar = new TarReader(gz))
        {
            while (tar.GetNextEntry() is { } e)
            {
                if (e.EntryType != TarEntryType.RegularFile) continue;
                var name = e.Name[(e.Name.IndexOf('/') + 1)..];
                var data = new MemoryStream();
                // The content is copied before the next entry is asked for, as the stream cannot
                // go back to it. An empty file has no DataStream and becomes an empty array.
                e.DataStream?.CopyTo(data);
                files[name] = (data.ToArray(), e.Mode);
            }
        }

        // macOS runs no arm64 code without a signature, ad hoc at least: the program's is made at publish time.
        Assert.Equal((true, true), NativeBinaries.ReadMachO(files["fleeceworks"].data));
        Assert.True(files["fleeceworks"].mode.HasFlag(UnixFileMode.UserExecute), "the program is not executable");
        foreach (var lib in new[] { "libcoreclr.dylib", "libclrjit.dylib", "libhostfxr.dylib", "libSDL2-2.0.0.dylib", "libopenal.dylib", "libSkiaSharp.dylib" })
        {
            Assert.True(files.ContainsKey(lib), lib + " is missing");
            // Each library needs its own signature, since the system checks libraries as it loads
            // them, apart from the program.
            Assert.Equal((true, true), NativeBinaries.ReadMachO(files[lib].data));
        }
        Assert.Contains("README.txt", files.Keys);
        // The && binds tighter than the ||: every .so is refused, but a .dll only when it has no
        // .NET metadata, because managed assemblies keep that ending on macOS too.
        Assert.DoesNotContain(files.Keys, f => f.EndsWith(".so", StringComparison.Ordinal) || f.EndsWith(".dll", StringComparison.Ordinal) && !IsManaged(files[f].data));
    }

    /// <summary>
    /// Where the test may make mount namespaces (as root, CI), the program also runs in one with the
    /// installed .NET hidden under an empty folder, so not even the host's look in the default install
    /// folder finds it.
    /// </summary>
    private static (string file, string[] args) WithoutInstalledDotnet(string program, string[] args)
    {
        var unshare = OnPath("unshare");
        var mount = OnPath("mount");
        if (!Environment.IsPrivilegedProcess || unshare == null || mount == null) return (program, args);
        // The runtime directory is ROOT/shared/Microsoft.NETCore.App/VERSION, so three steps up
        // give ROOT, the folder to hide.
        var installed = Path.GetFullPath(Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        // The shell receives mount as $0 and the installed folder as $1. It mounts an empty tmpfs
        // over that folder, shifts it away and replaces itself with the remaining arguments, the
        // program to run. Private propagation keeps the mount from showing outside the namespace.
        string[] hidden = ["-m", "--propagation", "private", "/bin/sh", "-c", "\"$0\" -t tmpfs tmpfs \"$1\" && shift && exec \"$@\"", mount, installed];
        // A container may deny mounts even to root: then the cleared environment and path must do.
        if (ReleaseArchives.Run(unshare, [.. hidden, "/bin/true"], new Dictionary<string, string?>(), Limit).exitCode != 0) return (program, args);
        // Reached only after the same wrapper has run /bin/true with success, so a failure from
        // here on is the program's own.
        return (unshare, [.. hidden, program, .. args]);
    }

    /// <summary>
    /// The first match in path order, as a shell would choose, or null when no folder has the file.
    /// </summary>
    private static string? OnPath(string name) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(':', StringSplitOptions.RemoveEmptyEntries).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>
    /// A zip entry's stream cannot seek, which PEReader needs, so the content is first copied into
    /// memory.
    /// </summary>
    private static byte[] Bytes(ZipArchiveEntry entry)
    {
        using var s = entry.Open();
        var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }

    /// <summary>
    /// Native DLLs are PE files as well; the .NET metadata is what tells them apart.
    /// </summary>
    private static bool IsManaged(byte[] dll)
    {
        using var pe = new PEReader(new MemoryStream(dll));
        return pe.HasMetadata;
    }
}
