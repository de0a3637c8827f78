using Kivemoor.ArtGen.Core;
using Kivemoor.ArtGen.Eggs;

namespace Kivemoor.ArtGen.Icons;

/// <summary>
/// The program's icon for desktop menus: the crowned gold egg of the title screen standing on a patch
/// of grass under a sky, in a rounded tile. Drawn once at 32 × 32 and scaled by whole numbers, so the
/// art pixels stay square; the 16 × 16 size keeps the commonest colour of each 2 × 2 block.
/// </summary>
public static class AppIcon
{
    public const int Base = 32;
    public static readonly int[] Sizes = [16, 32, 64, 128, 256];

    public static Canvas Paint()
    {
        var c = new Canvas(Base, Base);
        var tile = c.NewMask().RoundRect(1, 1, Base - 2, Base - 2, 6);
        c.Fill(tile, Palette.Sky);
        c.Fill(tile.Clone().Intersect(c.NewMask().Rect(0, 0, Base, 9)), Palette.Aqua);
        c.Fill(tile.Clone().Intersect(c.NewMask().Ellipse(16, 33, 20, 9)), Palette.Leaf);
        c.Fill(tile.Clone().Intersect(c.NewMask().Ellipse(16, 36, 20, 9)), Palette.Green);
        c.Fill(tile.Clone().Intersect(c.NewMask().Ellipse(26, 7, 4, 1.6)), Palette.White);
        c.Outline(tile);
        c.Blit(EggPainter.Paint(7), 4, 5);
        return c;
    }

    /// <summary>The icon at one of <see cref="Sizes"/>.</summary>
    public static Canvas At(Canvas icon, int size)
    {
        if (size >= Base) return new Canvas(size, size).Blit(icon, 0, 0, scale: size / Base);
        int step = Base / size;
        var small = new Canvas(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var block = new List<byte>();
                for (int dy = 0; dy < step; dy++)
                    for (int dx = 0; dx < step; dx++) block.Add(icon[x * step + dx, y * step + dy]);
                // Ties go to the darker outline ink, so the tile keeps its edge.
                small[x, y] = block.GroupBy(b => b).OrderByDescending(g => g.Count()).ThenBy(g => g.Key == Palette.Ink ? 0 : 1).ThenBy(g => g.Key).First().Key;
            }
        return small;
    }

    /// <summary>Writes hicolor/NxN/apps/kivemoor.png under <paramref name="root"/>, leaving unchanged files alone.</summary>
    public static void Write(string root)
    {
        var icon = Paint();
        foreach (int size in Sizes)
        {
            string file = Path.Combine(root, "hicolor", $"{size}x{size}", "apps", "kivemoor.png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            byte[] bytes = PngWriter.Encode(At(icon, size));
            if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) continue;
            File.WriteAllBytes(file, bytes);
        }
    }
}
