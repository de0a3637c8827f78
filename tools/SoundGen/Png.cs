/*
 * Writes a picture as an uncropped 8-bit RGB PNG. Write asks the callback for each pixel, row by
 * row from the top, compresses the rows and emits the signature and three chunks. Chunk frames
 * each one with its length and a checksum from Crc, and WriteBE supplies PNG's big-endian
 * integers.
 */
using System.IO.Compression;
using System.Text;

namespace Kivemoor.Tools.SoundGen;

/// <summary>A minimal RGB PNG writer, enough to look at waveforms and spectrograms.</summary>
public static class Png
{
    public static void Write(string path, int width, int height, Func<int, int, (byte R, byte G, byte B)> pixel)
    {
        var raw = new byte[height * (width * 3 + 1)];
        int k = 0;
        for (int y = 0; y < height; y++)
        {
            // Each row starts with a filter byte, 0 for unfiltered, hence the + 1 in the buffer
            // size.
            raw[k++] = 0;
            for (int x = 0; x < width; x++)
            {
                var (r, g, b) = pixel(x, y);
                raw[k++] = r; raw[k++] = g; raw[k++] = b;
            }
        }
        using var compressed = new MemoryStream();
        // The compressor must be disposed before the buffer is read, as that writes the end of the
        // zlib stream.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBE(header, 0, width);
        WriteBE(header, 4, height);
        // Bit depth 8 and colour type 2 (RGB); the last three header bytes stay zero.
        header[8] = 8; header[9] = 2;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBE(len, 0, data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers the type and data but not the length.
        uint crc = Crc(typeBytes.Concat(data));
        var crcBytes = new byte[4];
        WriteBE(crcBytes, 0, (int)crc);
        s.Write(crcBytes);
    }

    private static void WriteBE(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static uint Crc(IEnumerable<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int i = 0; i < 8; i++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
