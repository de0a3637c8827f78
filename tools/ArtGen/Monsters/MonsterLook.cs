using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Monsters;

/// <summary>Everything a type's drawing needs to know about one species: colours, face, tags and dice.</summary>
public sealed class MonsterLook
{
    public required MonsterRow Row { get; init; }
    public required Rng Rng { get; init; }
    /// <summary>Words from the looks file (variant and extras) or picked by the dice.</summary>
    public required HashSet<string> Tags { get; init; }
    public required Ramp Body { get; init; }
    public required Ramp Alt { get; init; }
    public required Ramp Accent { get; init; }
    public required Ramp Belly { get; init; }
    public required byte GlowColor { get; init; }
    public required Eyes Eyes { get; set; }
    public required Mouth Mouth { get; set; }
    public required bool Blush { get; init; }

    public int Rarity => Row.Rarity;
    public bool Has(string tag) => Tags.Contains(tag);

    /// <summary>The variant word: the first tag the type knows, else one picked from its list.</summary>
    public string Variant(params string[] known)
    {
        foreach (var k in known)
            if (Tags.Contains(k)) return k;
        return known[(int)((uint)Row.Number * 2654435761u % (uint)known.Length)];
    }

    public void DrawFace(Canvas c, int cx, int cy, int gap) =>
        Face.Draw(c, cx, cy, gap, Eyes, Mouth, Blush, GlowColor, Row.Attribution == 3 ? Palette.Lilac : Palette.Clear);

    public static (Ramp Body, Ramp Alt, Ramp Accent, Ramp Belly, byte Glow) Colors(int attribution) => attribution switch
    {
        0 => (Ramp.Fire, Ramp.Ember, Ramp.GoldR, Ramp.Bone, Palette.Amber),
        1 => (Ramp.Water, Ramp.Foam, Ramp.Snow, Ramp.Foam, Palette.Aqua),
        2 => (Ramp.Grass, Ramp.Sprout, Ramp.Pink, Ramp.Bone, Palette.Lime),
        3 => (Ramp.Gloom, Ramp.Dusk, Ramp.Pink, Ramp.Dusk, Palette.Rose),
        _ => (Ramp.Holy, Ramp.GoldR, Ramp.Foam, Ramp.Snow, Palette.Sky),
    };
}
