using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Fleeceworks.Art;

/// <summary>
/// Painted atlas pages kept on disk, so a start can skip SkiaSharp (its native library and buffers are
/// several MiB) when the pictures have not changed. A file is used only when its key matches exactly:
/// the definition's layout and the builds of every assembly whose code paints it, so a changed painter
/// can never show old art. Anything unreadable is ignored (and painted afresh); writing is atomic and
/// its failures are ignored: the cache is never required.
/// </summary>
public static class AtlasCache
{
    private static ReadOnlySpan<byte> Magic => "FWATLAS1"u8;

    /// <summary>The platform's cache folder for this program: $XDG_CACHE_HOME or ~/.cache on Linux, the local application data elsewhere.</summary>
    public static string DefaultDirectory()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches");
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        }
        return Path.Combine(root, "fleeceworks", "atlases");
    }

    /// <summary>
    /// What the pixels depend on: layout figures and the module build ids of the code that paints.
    /// Deterministic builds give the same id to the same code, and a new one to any change.
    /// </summary>
    internal static string Key(AtlasDefinition definition, Func<AtlasDefinition> define)
    {
        var key = new StringBuilder();
        key.Append("v1 ").Append(definition.name).Append(' ')
            .Append(definition.pixelsPerUnit.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
            .Append(definition.maxPageSize.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(definition.padding.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var modules = new SortedSet<string>(StringComparer.Ordinal)
        {
            Build(define.Method.Module),
            Build(typeof(AtlasCache).Module),
            Build(typeof(SKCanvas).Module),
        };
        foreach (var s in definition.sprites)
        {
            key.Append(s.name).Append(' ').Append(s.width.ToString(CultureInfo.InvariantCulture)).Append('x')
                .Append(s.height.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(s.paint.Method.Module.ModuleVersionId.ToString("N")).Append(' ')
                .Append(s.paint.Method.MetadataToken.ToString("x8", CultureInfo.InvariantCulture)).Append('\n');
            modules.Add(Build(s.paint.Method.Module));
        }
        foreach (var m in modules) key.Append(m).Append('\n');
        return key.ToString();
    }

    private static string Build(System.Reflection.Module module) =>
        module.Name + " " + module.ModuleVersionId.ToString("N") + " " + module.Assembly.GetName().Version;

    internal static string PathFor(string directory, string atlasName, string key) =>
        Path.Combine(directory, Sanitise(atlasName) + "-" + Hash(Encoding.UTF8.GetBytes(key)).ToString("x16", CultureInfo.InvariantCulture) + ".bin");

    private static string Sanitise(string name)
    {
        var chars = name.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(chars[i]) && chars[i] != '_' && chars[i] != '-') chars[i] = '_';
        }
        return new string(chars);
    }

    /// <summary>Fills the pages from the cached file when it holds exactly these pages for this key; false (pages untouched or to be repainted) otherwise.</summary>
    internal static bool TryLoad(string directory, string atlasName, string key, Texture2D[] pages)
    {
        try
        {
            var path = PathFor(directory, atlasName, key);
            if (!File.Exists(path)) return false;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var keyBytes = Encoding.UTF8.GetBytes(key);
            var expectedLength = Magic.Length + 4 + keyBytes.Length + 4 + 8 * pages.Length + 8;
            foreach (var p in pages) expectedLength += p.pixels.Length;
            if (file.Length != expectedLength) return false;

            Span<byte> word = stackalloc byte[8];
            var head = new byte[Magic.Length + 4 + keyBytes.Length + 4 + 8 * pages.Length];
            file.ReadExactly(head);
            if (!head.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return false;
            var at = Magic.Length;
            if (BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(at)) != keyBytes.Length) return false;
            at += 4;
            if (!head.AsSpan(at, keyBytes.Length).SequenceEqual(keyBytes)) return false;
            at += keyBytes.Length;
            if (BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(at)) != pages.Length) return false;
            at += 4;
            foreach (var p in pages)
            {
                if (BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(at)) != p.width || BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(at + 4)) != p.height) return false;
                at += 8;
            }
            var hash = Hash(head);
            foreach (var p in pages)
            {
                file.ReadExactly(p.pixels);
                hash = Hash(p.pixels, hash);
            }
            file.ReadExactly(word);
            if (BinaryPrimitives.ReadUInt64LittleEndian(word) == hash) return true;
            foreach (var p in pages) Array.Clear(p.pixels);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            foreach (var p in pages) Array.Clear(p.pixels);
            return false;
        }
    }

    /// <summary>Writes the pages for this key (through a temporary file, renamed into place) and removes this atlas's files of other keys. Failures are ignored.</summary>
    internal static void TryStore(string directory, string atlasName, string key, Texture2D[] pages)
    {
        string? temp = null;
        try
        {
            Directory.CreateDirectory(directory);
            var path = PathFor(directory, atlasName, key);
            temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            var keyBytes = Encoding.UTF8.GetBytes(key);
            var head = new byte[Magic.Length + 4 + keyBytes.Length + 4 + 8 * pages.Length];
            Magic.CopyTo(head);
            var at = Magic.Length;
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(at), keyBytes.Length);
            at += 4;
            keyBytes.CopyTo(head, at);
            at += keyBytes.Length;
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(at), pages.Length);
            at += 4;
            foreach (var p in pages)
            {
                BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(at), p.width);
                BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(at + 4), p.height);
                at += 8;
            }
            var hash = Hash(head);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(head);
                foreach (var p in pages)
                {
                    file.Write(p.pixels);
                    hash = Hash(p.pixels, hash);
                }
                Span<byte> word = stackalloc byte[8];
                BinaryPrimitives.WriteUInt64LittleEndian(word, hash);
                file.Write(word);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            temp = null;
            var keep = Path.GetFileName(path);
            foreach (var old in Directory.EnumerateFiles(directory, Sanitise(atlasName) + "-*.bin"))
            {
                if (Path.GetFileName(old) != keep) File.Delete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The next start paints again.
        }
        finally
        {
            if (temp != null)
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Left for the next write's clean-up to miss; harmless.
                }
            }
        }
    }

    /// <summary>FNV-1a over 64-bit words (then the tail bytes): catches a damaged file, which is all it is for.</summary>
    internal static ulong Hash(ReadOnlySpan<byte> data, ulong hash = 14695981039346656037UL)
    {
        const ulong prime = 1099511628211UL;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) hash = (hash ^ w) * prime;
        for (var i = words.Length * 8; i < data.Length; i++) hash = (hash ^ data[i]) * prime;
        return hash;
    }
}
