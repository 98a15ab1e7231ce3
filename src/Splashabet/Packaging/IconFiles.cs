using System.Buffers.Binary;
using System.Text;

namespace Splashabet.Desktop.Packaging;

/// <summary>Wraps PNG pictures of one icon into the containers desktops want: Windows' .ico and macOS's .icns.</summary>
public static class IconFiles
{
    /// <summary>The pixel sizes a Windows icon carries.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The macOS icon's entries: type code and pixel size.</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>An .ico file holding one PNG per size (the format Windows reads since Vista).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        const int header = 6;
        const int entry = 16;
        using var output = new MemoryStream();
        Span<byte> buffer = stackalloc byte[entry];
        BinaryPrimitives.WriteUInt16LittleEndian(buffer, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(buffer[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(buffer[4..], checked((ushort)images.Count));
        output.Write(buffer[..header]);
        var offset = header + (entry * images.Count);
        foreach (var (size, png) in images)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 256);
            buffer.Clear();
            // A size byte of 0 means 256.
            buffer[0] = (byte)(size & 0xFF);
            buffer[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(buffer[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(buffer[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(buffer[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(buffer[12..], (uint)offset);
            output.Write(buffer);
            offset += png.Length;
        }

        foreach (var (_, png) in images)
        {
            output.Write(png);
        }

        return output.ToArray();
    }

    /// <summary>An .icns file holding one PNG per entry type.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        using var output = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        var total = 8 + images.Sum(i => 8 + i.Png.Length);
        Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)total);
        output.Write(head);
        foreach (var (type, png) in images)
        {
            if (type.Length != 4)
            {
                throw new ArgumentException($"An icns entry type has four letters, not '{type}'.", nameof(images));
            }

            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + png.Length));
            output.Write(head);
            output.Write(png);
        }

        return output.ToArray();
    }
}
