using System.Buffers.Binary;
using System.Text;

namespace Brickstorm.Icons;

/// <summary>The icon containers of Windows (.ico) and macOS (.icns), each holding PNG pictures of several sizes.</summary>
internal static class IconFiles
{
    /// <summary>An .ico of the given PNGs: a directory of entries, then the pictures (a 256-pixel one is written as size 0).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);   // an icon
        writer.Write((ushort)pictures.Count);
        var offset = 6 + 16 * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);   // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1);   // colour planes
            writer.Write((ushort)32);   // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) writer.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns of PNGs at the sizes it has a type for: 16 (icp4), 32 (icp5), 64 (icp6), 128 (ic07), 256 (ic08), 512 (ic09).</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        var entries = new MemoryStream();
        foreach (var (size, png) in pictures)
        {
            var type = size switch { 16 => "icp4", 32 => "icp5", 64 => "icp6", 128 => "ic07", 256 => "ic08", 512 => "ic09", _ => null };
            if (type == null) continue;
            entries.Write(Encoding.ASCII.GetBytes(type));
            entries.Write(BigEndian(8 + png.Length));
            entries.Write(png);
        }
        var file = new MemoryStream();
        file.Write("icns"u8);
        file.Write(BigEndian(8 + (int)entries.Length));
        entries.WriteTo(file);
        return file.ToArray();
    }

    private static byte[] BigEndian(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }
}
