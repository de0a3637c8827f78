using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// Drawn scenery for screens whose pictures are not in the content: banded skies, rounded hills,
/// clouds, stars and eggs, all from flat shapes so they sit with the pixel art.
/// </summary>
public static class SceneryKit
{
    /// <summary>A sky of horizontal bands from the top colour to the horizon colour.</summary>
    public static Node Sky(string name, RectF rect, Color top, Color horizon, int bands = 10)
    {
        var sky = UiKit.Place(new Node(name), rect);
        float h = rect.H / bands;
        for (int i = 0; i < bands; i++)
            sky.Add(UiKit.Decor(new RectF(0, MathF.Floor(i * h), rect.W, MathF.Ceiling(h) + 1), Color.Lerp(top, horizon, i / (float)(bands - 1))));
        return sky;
    }

    /// <summary>Recolours a sky made by <see cref="Sky"/>.</summary>
    public static void Recolour(Node sky, Color top, Color horizon)
    {
        int n = sky.Children.Count;
        for (int i = 0; i < n; i++)
            if (sky.Children[i] is Panel p) p.Fill = Color.Lerp(top, horizon, n <= 1 ? 0 : i / (float)(n - 1));
    }

    /// <summary>A hill: a wide rounded shape with a lighter crest line.</summary>
    public static Panel Hill(RectF rect, Color fill, Color crest)
    {
        var p = UiKit.Decor(rect, fill, rect.H * 0.5f);
        p.Add(UiKit.Decor(new RectF(rect.W * 0.2f, 3, rect.W * 0.6f, 3), crest, 1));
        return p;
    }

    /// <summary>A cloud of three rounded puffs.</summary>
    public static Node Cloud(Vector2 at, float scale, Color colour)
    {
        var c = new Node("") { Position = at, Size = new Vector2(64, 24) * scale };
        c.Add(UiKit.Decor(new RectF(0, 8 * scale, 64 * scale, 16 * scale), colour, 8 * scale));
        c.Add(UiKit.Decor(new RectF(12 * scale, 0, 24 * scale, 20 * scale), colour, 10 * scale));
        c.Add(UiKit.Decor(new RectF(30 * scale, 4 * scale, 20 * scale, 16 * scale), colour, 8 * scale));
        return c;
    }

    /// <summary>An egg with a band and a glint; its size is the width (the height is 1.3 times it).</summary>
    public static Panel Egg(string name, Vector2 center, float width, Color shell, Color band)
    {
        float h = width * 1.3f;
        var egg = UiKit.Place(new Panel(name) { Fill = shell, Border = UiColors.Outline, BorderWidth = 2, CornerRadius = width * 0.48f, BlocksPointer = false },
            new RectF(center.X - width / 2, center.Y - h / 2, width, h));
        egg.Add(UiKit.Decor(new RectF(width * 0.12f, h * 0.52f, width * 0.76f, h * 0.12f), band, 2));
        egg.Add(UiKit.Decor(new RectF(width * 0.22f, h * 0.16f, width * 0.16f, h * 0.2f), Color.White.WithAlpha(0.85f), width * 0.08f));
        return egg;
    }

    private static readonly (Color Shell, Color Band)[] DrawnEggs =
    {
        (UiColors.Cream, UiColors.Sky), (Color.Hex("#ffe0c8"), UiColors.Berry), (Color.Hex("#f3f0c8"), UiColors.Gold), (Color.Hex("#dcecff"), UiColors.Leaf),
    };

    /// <summary>The egg picture of a rarity ("TamagoImage/" + rarity) at whole art pixels, or a drawn egg of the same size.</summary>
    public static Node EggPicture(string name, int rarity, Vector2 center, int scale = 2)
    {
        float size = 24 * scale;
        if (UiKit.Art("TamagoImage/" + rarity) is { } art)
            return UiKit.Place(new PictureNode(name, art) { Fit = PictureFit.Stretch }, new RectF(center.X - size / 2, center.Y - size / 2, size, size));
        var (shell, band) = DrawnEggs[Math.Abs(rarity) % DrawnEggs.Length];
        return Egg(name, center, size * 0.62f, shell, band);
    }

    /// <summary>Twinkling stars scattered over a rectangle (placed by a fixed pattern, not the game's random source).</summary>
    public static Node Stars(string name, RectF rect, int count)
    {
        var stars = UiKit.Place(new Node(name), rect);
        uint s = 2654435761u;
        for (int i = 0; i < count; i++)
        {
            s = s * 1664525u + 1013904223u;
            float x = (s >> 8) % (uint)Math.Max(1, rect.W);
            s = s * 1664525u + 1013904223u;
            float y = (s >> 8) % (uint)Math.Max(1, rect.H);
            float size = i % 5 == 0 ? 3 : 2;
            var star = stars.Add(UiKit.Decor(new RectF(x, y, size, size), UiColors.Cream));
            float phase = i * 0.7f;
            star.Updating += t => star.Opacity = 0.45f + 0.55f * MathF.Abs(MathF.Sin((float)t.Now * 1.3f + phase));
        }
        return stars;
    }
}
