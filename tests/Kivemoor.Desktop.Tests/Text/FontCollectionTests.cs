/*
 * Checks that FontCollection.ExtractFace turns one face of a font collection into a font of its
 * own, and that it refuses damaged input. Collection builds a tiny collection by hand, with
 * big-endian numbers as the format demands, and the tests read the extracted font's table
 * directory back in the same way. The table contents are plain text, so a wrong offset or length
 * shows up as a wrong string.
 */
using System.Buffers.Binary;
using Kivemoor.Desktop.Text;

namespace Kivemoor.Desktop.Tests.Text;

public sealed class FontCollectionTests
{
    /// <summary>A two-face collection whose faces share one table and have one of their own each.</summary>
    private static byte[] Collection()
    {
        // The parts must not overlap. Each directory takes 12 + 2 * 16 = 44 bytes, so face 0 fills
        // 20 to 63 and face 1 fills 64 to 107, both before the first table at 120.
        var d = new byte[200];
        "ttcf"u8.CopyTo(d);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(12), 20);  // face 0 directory
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(16), 64);  // face 1 directory
        void Dir(int at, (string Tag, int Off, int Len)[] tables)
        {
            BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(at), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(at + 4), (ushort)tables.Length);
            for (int i = 0; i < tables.Length; i++)
            {
                // Records are 16 bytes each and follow a 12-byte header. The checksum at r + 4
                // stays zero, and the offset at r + 8 counts from the start of the whole
                // collection.
                int r = at + 12 + 16 * i;
                System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(d, r);
                BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(r + 8), (uint)tables[i].Off);
                BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(r + 12), (uint)tables[i].Len);
            }
        }
        Dir(20, new[] { ("cmap", 120, 5), ("glyf", 140, 8) });
        Dir(64, new[] { ("cmap", 120, 5), ("glyf", 160, 3) });
        "CMAP!"u8.CopyTo(d.AsSpan(120));
        "GLYPHS-0"u8.CopyTo(d.AsSpan(140));
        "G-1"u8.CopyTo(d.AsSpan(160));
        return d;
    }

    [Theory]
    [InlineData(0, "GLYPHS-0")]
    [InlineData(1, "G-1")]
    public void AFaceBecomesAStandAloneFontWithItsOwnTables(int face, string glyf)
    {
        var f = FontCollection.ExtractFace(Collection(), face);
        Assert.False(FontCollection.IsCollection(f));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4)));
        string Table(int i)
        {
            int r = 12 + 16 * i;
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(r + 8)), len = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(r + 12));
            // Tables must start on multiples of four, so the 5-byte cmap has to be padded before
            // glyf can follow.
            Assert.Equal(0, off % 4);
            return System.Text.Encoding.ASCII.GetString(f, off, len);
        }
        Assert.Equal("CMAP!", Table(0));
        Assert.Equal(glyf, Table(1));
    }

    [Fact]
    public void ADamagedCollectionIsRefused()
    {
        var d = Collection();
        // 20 + 12 + 8 = 40 is the offset field in the first record of face 0; 5000 lies far past
        // the 200 bytes.
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(20 + 12 + 8), 5000); // a table beyond the end
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(d, 0));
        // The collection has faces 0 and 1 only, so index 2 is out of range.
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(d, 2));
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(new byte[] { 1, 2, 3 }));
    }
}
