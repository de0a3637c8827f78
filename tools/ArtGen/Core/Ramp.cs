/*
 * Names the colour sets used for shading, each holding four palette indices rather than colours,
 * so a change to the palette's order or values reaches them all. Several sets are a neighbour
 * moved one step brighter. Some repeat an index, which merges two tones into one.
 */
namespace Kivemoor.ArtGen.Core;

/// <summary>Four tones of one material, lit from the top left: shadow, body, lit side, shine.</summary>
public readonly record struct Ramp(byte Dark, byte Mid, byte Light, byte High)
{
    public static readonly Ramp Fire = new(Palette.Maroon, Palette.Red, Palette.Orange, Palette.Amber);
    /// <summary>
    /// Fire moved up one step: it drops Maroon and ends in Cream. Foam, Sprout, Dusk and Holy
    /// relate to Water, Grass, Gloom and GoldR in the same way.
    /// </summary>
    public static readonly Ramp Ember = new(Palette.Red, Palette.Orange, Palette.Amber, Palette.Cream);
    public static readonly Ramp Water = new(Palette.Navy, Palette.Blue, Palette.Sky, Palette.Aqua);
    public static readonly Ramp Foam = new(Palette.Blue, Palette.Sky, Palette.Aqua, Palette.White);
    public static readonly Ramp Grass = new(Palette.Pine, Palette.Green, Palette.Leaf, Palette.Lime);
    public static readonly Ramp Sprout = new(Palette.Green, Palette.Leaf, Palette.Lime, Palette.Cream);
    public static readonly Ramp Gloom = new(Palette.Plum, Palette.Purple, Palette.Violet, Palette.Lilac);
    public static readonly Ramp Dusk = new(Palette.Purple, Palette.Violet, Palette.Lilac, Palette.Blush);
    public static readonly Ramp GoldR = new(Palette.Bronze, Palette.Gold, Palette.Sun, Palette.Cream);
    public static readonly Ramp Holy = new(Palette.Gold, Palette.Sun, Palette.Cream, Palette.White);
    public static readonly Ramp Stone = new(Palette.Slate, Palette.Grey, Palette.Silver, Palette.Snow);
    public static readonly Ramp Steel = new(Palette.Navy, Palette.Grey, Palette.Silver, Palette.White);
    public static readonly Ramp Wood = new(Palette.Umber, Palette.Brown, Palette.Tan, Palette.Skin);
    /// <summary>
    /// Dark and Mid are both Umber, so shadow and body cannot be told apart; SkinR repeats Skin for
    /// Mid and Light, and Snow repeats White for its top two.
    /// </summary>
    public static readonly Ramp Bark = new(Palette.Umber, Palette.Umber, Palette.Brown, Palette.Tan);
    public static readonly Ramp SkinR = new(Palette.Tan, Palette.Skin, Palette.Skin, Palette.Cream);
    public static readonly Ramp Pink = new(Palette.Red, Palette.Rose, Palette.Blush, Palette.White);
    public static readonly Ramp Bone = new(Palette.Tan, Palette.Skin, Palette.Cream, Palette.White);
    public static readonly Ramp Snow = new(Palette.Silver, Palette.Snow, Palette.White, Palette.White);
    public static readonly Ramp Night = new(Palette.Ink, Palette.Slate, Palette.Grey, Palette.Silver);
    /// <summary>
    /// Gives one colour whichever tone is asked for.
    /// </summary>
    public static Ramp Flat(byte c) => new(c, c, c, c);
}
