using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Fleeceworks.Desktop.Tests.Package;

/// <summary>Just enough of the Windows (PE) and macOS (Mach-O) file formats to tell what a shipped binary is for.</summary>
internal static class NativeBinaries
{
    public const int IconResource = 3;
    public const int IconGroupResource = 14;

    /// <summary>The machine a Windows binary runs on, and how many resources of each type it carries.</summary>
    public static (Machine machine, Dictionary<int, int> resources) ReadPe(byte[] file)
    {
        using var pe = new PEReader(new MemoryStream(file));
        var resources = new Dictionary<int, int>();
        var table = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        if (table.Size > 0)
        {
            // A resource directory: 16-byte header, then (id, offset) pairs; a set top bit means a subdirectory.
            var data = pe.GetSectionData(table.RelativeVirtualAddress).GetContent().ToArray();
            int Count(int at) => BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 14));
            for (var i = 0; i < Count(0); i++)
            {
                var id = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(16 + 8 * i));
                var offset = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(20 + 8 * i));
                resources[id] = (offset & 0x80000000) != 0 ? Count((int)(offset & 0x7FFFFFFF)) : 1;
            }
        }
        return (pe.PEHeaders.CoffHeader.Machine, resources);
    }

    private const uint CpuArm64 = 0x0100000C;
    private const uint CodeSignature = 0x1D;

    /// <summary>Whether a Mach-O file (thin or universal) has an arm64 part, and whether that part is code-signed.</summary>
    public static (bool arm64, bool signed) ReadMachO(byte[] file)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(file) == 0xCAFEBABE)
        {
            var count = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
            for (var i = 0; i < count; i++)
            {
                var arch = file.AsSpan(8 + 20 * i);
                if (BinaryPrimitives.ReadUInt32BigEndian(arch) != CpuArm64) continue;
                return Thin(file.AsSpan((int)BinaryPrimitives.ReadUInt32BigEndian(arch[8..])));
            }
            return (false, false);
        }
        return Thin(file);
    }

    private static (bool arm64, bool signed) Thin(ReadOnlySpan<byte> m)
    {
        // mach_header_64: magic, cputype, cpusubtype, filetype, ncmds, sizeofcmds, flags, reserved; then the load commands.
        if (BinaryPrimitives.ReadUInt32LittleEndian(m) != 0xFEEDFACF || BinaryPrimitives.ReadUInt32LittleEndian(m[4..]) != CpuArm64) return (false, false);
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(m[16..]);
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(m[at..]) == CodeSignature) return (true, true);
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(m[(at + 4)..]);
        }
        return (true, false);
    }
}
