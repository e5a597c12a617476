/*
 * Encodes an Image as the bytes of a complete PNG. Encode fills the header, compresses all rows
 * into one stream, then writes the signature and three chunks in the order the format requires.
 * Chunk frames each one with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Brickstorm.Editor;
using Brickstorm.Engine.Drawing;

namespace Brickstorm.Icons;

/// <summary>Writes a picture as a PNG file: 8-bit RGBA, rows unfiltered, compressed whole.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Image image)
    {
        // The last three bytes stay 0: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // red, green, blue, alpha
        var rows = new MemoryStream();
        // The stream must be disposed before rows is read, since that writes the end of the
        // compressed data; leaveOpen keeps rows itself open.
        using (var zlib = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
            for (var y = 0; y < image.Height; y++)
            {
                zlib.WriteByte(0);   // no filter
                for (var x = 0; x < image.Width; x++)
                {
                    // Pixels run row by row: with width 4, x = 1 and y = 2 is index 9.
                    var p = image.Pixels[y * image.Width + x];
                    zlib.Write([p.R, p.G, p.B, p.A]);
                }
            }
        var png = new MemoryStream();
        png.Write(Signature);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", rows.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The type must be four ASCII characters. The length counts the data alone while the checksum
    /// covers type and data, so IEND has length 0 but a checksum over its four letters.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Of(typed));
        png.Write(number);
    }
}
