using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Characters;

public enum Hair { Short, Spiky, Long, Twin, Bun, Bald }

public enum Hat { None, Cap, Bandana, Helmet, Wizard, Hood, Mortar }

public enum Build { Person, Cat, Robot }

/// <summary>The readable description of one map character: colours and the few parts it wears.</summary>
public sealed record CharacterLook(
    string Name,
    Build Build = Build.Person,
    Ramp? HairColor = null,
    Hair Hair = Hair.Short,
    Hat Hat = Hat.None,
    Ramp? HatColor = null,
    Ramp? Top = null,
    Ramp? Bottom = null,
    bool Skirt = false,
    bool Beard = false,
    bool Glasses = false,
    bool Apron = false,
    bool Cane = false,
    bool Pack = false,
    bool Short = false,
    Ramp? Shoes = null)
{
    /// <summary>The hero and every map character of the egg hunt and the town.</summary>
    public static readonly CharacterLook[] All =
    [
        new("hero", HairColor: Ramp.Wood, Hair: Hair.Spiky, Hat: Hat.Cap, HatColor: Ramp.Fire, Top: Ramp.Water, Bottom: Ramp.Wood, Shoes: Ramp.Fire, Pack: true),
        new("001", HairColor: Ramp.Wood, Hair: Hair.Bun, Top: Ramp.Fire, Bottom: Ramp.Fire, Skirt: true, Apron: true, Shoes: Ramp.Bark),
        new("oldman", HairColor: Ramp.Snow, Hair: Hair.Bald, Top: Ramp.Wood, Bottom: Ramp.Wood, Beard: true, Cane: true, Shoes: Ramp.Bark),
        new("girl", HairColor: Ramp.Pink, Hair: Hair.Twin, Top: Ramp.GoldR, Bottom: Ramp.GoldR, Skirt: true, Shoes: Ramp.Fire),
        new("merchant", HairColor: Ramp.Bark, Hair: Hair.Short, Hat: Hat.Bandana, HatColor: Ramp.Ember, Top: Ramp.Grass, Bottom: Ramp.Wood, Beard: true, Pack: true, Shoes: Ramp.Bark),
        new("knight", Hair: Hair.Short, Hat: Hat.Helmet, HatColor: Ramp.Steel, Top: Ramp.Water, Bottom: Ramp.Steel, Shoes: Ramp.Steel),
        new("cat", Build: Build.Cat, HairColor: Ramp.Ember),
        new("scholar", HairColor: Ramp.Night, Hair: Hair.Long, Hat: Hat.Mortar, HatColor: Ramp.Night, Top: Ramp.Gloom, Bottom: Ramp.Gloom, Skirt: true, Glasses: true, Shoes: Ramp.Bark),
        new("kid", HairColor: Ramp.Ember, Hair: Hair.Spiky, Top: Ramp.Grass, Bottom: Ramp.Water, Short: true, Shoes: Ramp.Snow),
        new("video", Build: Build.Robot, Top: Ramp.Stone),
        new("witch", HairColor: Ramp.Gloom, Hair: Hair.Long, Hat: Hat.Wizard, HatColor: Ramp.Gloom, Top: Ramp.Night, Bottom: Ramp.Night, Skirt: true, Shoes: Ramp.Bark),
        new("priest", HairColor: Ramp.GoldR, Hair: Hair.Short, Hat: Hat.Hood, HatColor: Ramp.Snow, Top: Ramp.Snow, Bottom: Ramp.Snow, Skirt: true, Shoes: Ramp.Wood),
    ];
}
