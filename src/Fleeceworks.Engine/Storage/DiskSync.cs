using System.Runtime.InteropServices;

namespace Fleeceworks.Engine;

/// <summary>
/// Writes that survive a power cut: file contents flushed to the disk before anyone relies on them, and
/// renames flushed with the folder that holds them (on Unix a rename lives in the folder's entries, which
/// the file's own flush does not cover).
/// </summary>
internal static class DiskSync
{
    /// <summary>Tests: hears "file PATH", "rename FROM -> TO" and "folder PATH" as each step is done.</summary>
    internal static Action<string>? observer;

    /// <summary>Creates or replaces <paramref name="path"/> with <paramref name="bytes"/>, flushed to the disk.</summary>
    public static void WriteFile(string path, ReadOnlySpan<byte> bytes)
    {
        using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        observer?.Invoke("file " + path);
    }

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/>, then flushes the folder of <paramref name="to"/>.</summary>
    public static void Rename(string from, string to)
    {
        File.Move(from, to, overwrite: true);
        observer?.Invoke("rename " + from + " -> " + to);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(to))!);
    }

    /// <summary>Flushes a folder's entries. Best effort: a file system that cannot flush a folder has nothing more to give.</summary>
    public static void FlushFolder(string folder)
    {
        // Windows cannot open a folder for flushing without special rights; NTFS journals its entries itself.
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, 0 /* O_RDONLY */);
        if (fd < 0) return;
        try
        {
            _ = FSync(fd);
        }
        finally
        {
            _ = Close(fd);
        }
        observer?.Invoke("folder " + folder);
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
