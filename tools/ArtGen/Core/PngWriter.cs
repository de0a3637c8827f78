/*
 * Turns a canvas into PNG bytes in memory: the signature, then the header, palette, alpha table,
 * compressed pixels and end mark, in that order. Chunk frames each block with its length and
 * checksum, and the pixel bytes of the canvas serve directly as palette indices.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Kivemoor.ArtGen.Core;

/// <summary>
/// Writes a canvas as an 8-bit indexed PNG with the master palette. No time stamps or other
/// varying chunks, so the same picture always gives the same bytes.
/// </summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Canvas c)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero, meaning the standard compression, the standard filter set and
        // no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), c.W);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), c.H);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 3;  // indexed colour
        Chunk(ms, "IHDR", ihdr);

        int n = Palette.Rgba.Length;
        var plte = new byte[n * 3];
        var trns = new byte[n];
        for (int i = 0; i < n; i++)
        {
            // Colours are packed as RGBA: 0xc0323cff yields red c0, green 32, blue 3c and alpha
            // ff.
            uint v = Palette.Rgba[i];
            plte[i * 3] = (byte)(v >> 24);
            plte[i * 3 + 1] = (byte)(v >> 16);
            plte[i * 3 + 2] = (byte)(v >> 8);
            trns[i] = (byte)v;
        }
        Chunk(ms, "PLTE", plte);
        Chunk(ms, "tRNS", trns);

        // Each row is one byte longer than the canvas row, for its filter type.
        var raw = new byte[(c.W + 1) * c.H];
        for (int y = 0; y < c.H; y++)
        {
            raw[y * (c.W + 1)] = 0; // no filter
            Array.Copy(c.Px, y * c.W, raw, y * (c.W + 1) + 1, c.W);
        }
        using (var z = new MemoryStream())
        {
            // This stream must be disposed before z is read, or the end of the compressed data
            // would be missing.
            using (var zs = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) zs.Write(raw);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, but the checksum covers the type as well.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(typed));
        s.Write(len);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs the reflected CRC-32 polynomial over one byte, so Crc needs a single lookup per
            // byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
