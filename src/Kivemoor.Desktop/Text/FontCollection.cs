/*
 * Builds a single font from one face of a collection, whose tables lie anywhere in the shared
 * file. ExtractFace reads the face's table directory, checks that each table lies inside the
 * input, then writes a new directory with the tables packed behind it in the same order. The input
 * array is only read.
 */
using System.Buffers.Binary;

namespace Kivemoor.Desktop.Text;

/// <summary>
/// Turns the first face of a font collection (.ttc) into a stand-alone font file in memory, because
/// the font loader reads only single fonts.
/// </summary>
public static class FontCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    /// <summary>The face at <paramref name="index"/> as a single font; throws <see cref="InvalidDataException"/> on a damaged file.</summary>
    public static byte[] ExtractFace(byte[] data, int index = 0)
    {
        if (!IsCollection(data)) throw new InvalidDataException("not a font collection");
        int count = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (index < 0 || index >= count) throw new InvalidDataException($"collection has {count} faces");
        // Face offsets start at byte 12, four bytes each: face 2 is looked up at byte 20.
        int dir = (int)ReadU32(data, 12 + 4 * index);
        int numTables = ReadU16(data, dir + 4);
        int headerSize = 12 + 16 * numTables;
        var tables = new List<(uint Tag, uint Sum, int Offset, int Length)>();
        for (int i = 0; i < numTables; i++)
        {
            int rec = dir + 12 + 16 * i;
            int off = (int)ReadU32(data, rec + 8), len = (int)ReadU32(data, rec + 12);
            // Values above int.MaxValue turned negative in the cast and are refused here; the sum
            // is a long so two large values cannot wrap round and pass.
            if (off < 0 || len < 0 || (long)off + len > data.Length) throw new InvalidDataException("table outside the file");
            tables.Add((ReadU32(data, rec), ReadU32(data, rec + 4), off, len));
        }
        // Tables start on four-byte boundaries: a length of 13 takes 16, and 16 stays 16.
        long total = headerSize + tables.Sum(t => (long)((t.Length + 3) & ~3));
        var outData = new byte[total];
        // The first 12 bytes depend on the table count, not on offsets, so they carry over
        // unchanged.
        Array.Copy(data, dir, outData, 0, 12);
        int pos = headerSize;
        for (int i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            int rec = 12 + 16 * i;
            BinaryPrimitives.WriteUInt32BigEndian(outData.AsSpan(rec), t.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(outData.AsSpan(rec + 4), t.Sum);
            BinaryPrimitives.WriteUInt32BigEndian(outData.AsSpan(rec + 8), (uint)pos);
            // The true length is recorded; padding stays as the new array's zeros.
            BinaryPrimitives.WriteUInt32BigEndian(outData.AsSpan(rec + 12), (uint)t.Length);
            Array.Copy(data, t.Offset, outData, pos, t.Length);
            pos += (t.Length + 3) & ~3;
        }
        return outData;
    }

    private static uint ReadU32(byte[] d, int at) => at >= 0 && at + 4 <= d.Length ? BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at)) : throw new InvalidDataException("truncated");
    private static int ReadU16(byte[] d, int at) => at >= 0 && at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at)) : throw new InvalidDataException("truncated");
}
