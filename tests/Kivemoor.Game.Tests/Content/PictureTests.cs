/*
 * Checks picture files under the content root against the paths in the content tables and against
 * fixed pixel sizes. Paths are resource names without an extension; PathOf turns them into files,
 * and Size and SizeOfFile read the dimensions from the first bytes, so no image is decoded. The
 * tests only read, and share one ContentTables fixture.
 */
using System.Buffers.Binary;

namespace Kivemoor.Game.Tests.Content;

/// <summary>The pictures the game loads by path exist, and the sheets have the sizes the game slices them by.</summary>
public sealed class PictureTests : IClassFixture<ContentTables>
{
    private readonly ContentTables t;

    public PictureTests(ContentTables tables) { t = tables; }

    [Fact]
    public void Every_picture_a_table_names_exists()
    {
        // Only the event paths may be blank and are filtered; a blank path in another table would
        // be looked up as a file and reported missing. Move effects and egg rarities are not full
        // paths, so their folder is put in front.
        var paths = t.Items.Select(i => i.Pass)
            .Concat(t.Events.Select(e => e.ImagePass).Where(p => p != ""))
            .Concat(t.Monsters.Select(m => m.Pass))
            .Concat(t.Moves.Select(w => "Animator/" + w.Effect))
            .Concat(t.Monsters.Select(m => "TamagoImage/" + m.Rarity));
        var missing = paths.Distinct().Where(p => !File.Exists(PathOf(p))).ToList();
        // Collecting the missing paths first lets one failure name them all.
        Assert.True(missing.Count == 0, "missing pictures: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("Assistant/01", 64, 64)]
    [InlineData("Hero/hero", 48, 96)]
    [InlineData("NPC/001", 48, 96)]
    [InlineData("NPCFull/001", 64, 64)]
    [InlineData("Animator/Normal", 192, 32)]
    [InlineData("TrainingIcon/00", 16, 16)]
    [InlineData("TrainingIcon/06", 16, 16)]
    [InlineData("Waza/icon002", 16, 16)]
    [InlineData("Waza/icon006", 16, 16)]
    public void Fixed_pictures_exist_at_their_size(string path, int width, int height)
    {
        Assert.Equal((width, height), Size(path));
    }

    [Fact]
    public void Monsters_share_one_canvas_and_character_sheets_hold_twelve_frames()
    {
        Assert.All(t.Monsters, m => Assert.Equal((48, 48), Size(m.Pass)));
        var sheets = Directory.GetFiles(Path.Combine(t.Root, "NPC"), "*.png").Append(PathOf("Hero/hero"));
        Assert.All(sheets, f => Assert.Equal((48, 96), SizeOfFile(f)));
        var portraits = Directory.GetFiles(Path.Combine(t.Root, "NPCFull"), "*.png");
        // Each sheet in NPC needs a portrait of the same file name in NPCFull; a portrait without
        // a sheet passes.
        Assert.All(Directory.GetFiles(Path.Combine(t.Root, "NPC"), "*.png"),
            f => Assert.Contains(portraits, p => Path.GetFileName(p) == Path.GetFileName(f)));
    }

    private string PathOf(string resource) => Path.Combine(t.Root, resource + ".png");

    private (int, int) Size(string resource) => SizeOfFile(PathOf(resource));

    /// <summary>Width and height from the PNG header (the IHDR chunk right after the signature).</summary>
    private static (int, int) SizeOfFile(string file)
    {
        Assert.True(File.Exists(file), "missing " + file);
        // 24 bytes reach just past the height: 8 of signature, 4 of chunk length, 4 of chunk type
        // (offset 12), 4 of width (16) and 4 of height (20), the numbers big-endian. ReadExactly
        // throws on a shorter file.
        var head = new byte[24];
        using (var s = File.OpenRead(file)) s.ReadExactly(head);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(head, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }
}
