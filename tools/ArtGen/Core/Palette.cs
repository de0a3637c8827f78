namespace Kivemoor.ArtGen.Core;

/// <summary>
/// The master palette every picture of the game is drawn from. Index 0 is clear; the two last entries
/// are see-through (soft shadows and glows). Ramps run dark → mid → light → highlight; outlines use Ink.
/// </summary>
public static class Palette
{
    public const byte Clear = 0;
    public const byte Ink = 1, Slate = 2, Grey = 3, Silver = 4, Snow = 5, White = 6;
    public const byte Maroon = 7, Red = 8, Orange = 9, Amber = 10;
    public const byte Bronze = 11, Gold = 12, Sun = 13, Cream = 14;
    public const byte Pine = 15, Green = 16, Leaf = 17, Lime = 18;
    public const byte Navy = 19, Blue = 20, Sky = 21, Aqua = 22;
    public const byte Plum = 23, Purple = 24, Violet = 25, Lilac = 26;
    public const byte Umber = 27, Brown = 28, Tan = 29, Skin = 30;
    public const byte Rose = 31, Blush = 32;
    public const byte Shade = 33, Glow = 34;

    /// <summary>RGBA of each index.</summary>
    public static readonly uint[] Rgba =
    [
        0x00000000,
        0x1a1423ff, 0x3b3b52ff, 0x6b6f86ff, 0xa4a9bcff, 0xe6e9f0ff, 0xffffffff,
        0x6e1a2bff, 0xc0323cff, 0xec742aff, 0xf9b847ff,
        0x8a5a1cff, 0xd49a2cff, 0xf5d66bff, 0xfff4c8ff,
        0x1f4a34ff, 0x2f7d3bff, 0x63b63fff, 0xb4e05aff,
        0x1d2b5eff, 0x2e5fb3ff, 0x4fa3e8ff, 0x9ce3f5ff,
        0x2e1a47ff, 0x5b2e86ff, 0x9150c2ff, 0xc99ae6ff,
        0x4a2c22ff, 0x8a553aff, 0xc98d5eff, 0xf4cfa6ff,
        0xe8789aff, 0xf9bccbff,
        0x1a142366, 0xffffff80,
    ];

    public static readonly string[] Names =
    [
        "clear", "ink", "slate", "grey", "silver", "snow", "white", "maroon", "red", "orange", "amber",
        "bronze", "gold", "sun", "cream", "pine", "green", "leaf", "lime", "navy", "blue", "sky", "aqua",
        "plum", "purple", "violet", "lilac", "umber", "brown", "tan", "skin", "rose", "blush", "shade", "glow",
    ];
}
