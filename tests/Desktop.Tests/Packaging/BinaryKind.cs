using System.Buffers.Binary;

namespace Desktop.Tests.Packaging;

/// <summary>Which system and processor a program or library file is built for, read from its header.</summary>
public static class BinaryKind
{
    private const uint MachO64 = 0xfeedfacf, Fat = 0xcafebabe;
    private const uint CpuArm64 = 0x0100000c;

    /// <summary>Whether <paramref name="file"/> is <paramref name="kind"/>: "elf-x64", "pe-x64" or "macho-arm64" (alone or in a universal file).</summary>
    public static bool Is(byte[] file, string kind) => kind switch
    {
        "elf-x64" => file.Length > 20 && file[0] == 0x7f && file[1] == 'E' && file[2] == 'L' && file[3] == 'F' && BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(18)) == 62,
        "pe-x64" => PeMachine(file) == 0x8664,
        "macho-arm64" => Arm64Slice(file) >= 0,
        _ => throw new ArgumentException($"unknown kind {kind}"),
    };

    /// <summary>The PE optional header's subsystem (2: windowed, 3: console); -1 when it is no PE file.</summary>
    public static int PeSubsystem(byte[] file)
    {
        var pe = PeHeader(file);
        return pe < 0 ? -1 : BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 24 + 68));
    }

    private static int PeMachine(byte[] file)
    {
        var pe = PeHeader(file);
        return pe < 0 ? -1 : BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 4));
    }

    private static int PeHeader(byte[] file)
    {
        if (file.Length < 0x40 || file[0] != 'M' || file[1] != 'Z') return -1;
        var pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3c));
        return pe > 0 && pe + 24 + 70 < file.Length && file[pe] == 'P' && file[pe + 1] == 'E' ? pe : -1;
    }

    /// <summary>
    /// Whether the arm64 part of a Mach-O file carries a code signature (LC_CODE_SIGNATURE): macOS
    /// on Apple silicon refuses to run arm64 code without one, ad hoc or not.
    /// </summary>
    public static bool MachOArm64Signed(byte[] file)
    {
        var start = Arm64Slice(file);
        if (start < 0) return false;
        var count = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(start + 16));
        var at = start + 32;
        for (var i = 0; i < count && at + 8 <= file.Length; i++)
        {
            var (command, size) = (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at)), BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4)));
            if (command == 0x1d) return true;
            if (size == 0) return false;
            at += (int)size;
        }
        return false;
    }

    // Where the arm64 Mach-O image starts: at 0 in a thin file, at its slice in a universal one; -1 when there is none.
    private static int Arm64Slice(byte[] file)
    {
        if (file.Length < 32) return -1;
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) == MachO64)
            return BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4)) == CpuArm64 ? 0 : -1;
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != Fat) return -1;
        var count = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
        for (var i = 0; i < count && 8 + i * 20 + 12 <= file.Length; i++)
            if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8 + i * 20)) == CpuArm64)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8 + i * 20 + 8));
        return -1;
    }
}
