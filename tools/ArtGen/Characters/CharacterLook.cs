using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Characters;

public enum Hair { Short, Spiky, Long, Twin, Bun, Bald }

public enum Hat { None, Cap, Bandana, Helmet, Wizard, Hood, Mortar, Horns, Bow }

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
    Ramp? Shoes = null,
    Ramp? EyeColor = null,
    string Who = "")
{
    /// <summary>The hero and every map character; 001 is the one shown when a character names no picture.</summary>
    public static readonly CharacterLook[] All =
    [
        new("hero", HairColor: Ramp.Wood, Hair: Hair.Spiky, Hat: Hat.Cap, HatColor: Ramp.Fire, Top: Ramp.Water, Bottom: Ramp.Wood, Shoes: Ramp.Fire, Pack: true, Who: "the breeder"),
        new("001", HairColor: Ramp.Wood, Hair: Hair.Bun, Top: Ramp.Fire, Bottom: Ramp.Fire, Skirt: true, Apron: true, Shoes: Ramp.Bark, Who: "villager (the default)"),
        new("baker", HairColor: Ramp.Ember, Hair: Hair.Twin, Hat: Hat.Bandana, HatColor: Ramp.Fire, Top: Ramp.Pink, Bottom: Ramp.Pink, Skirt: true, Apron: true, Shoes: Ramp.Wood, EyeColor: Ramp.Wood, Who: "bakery girl"),
        new("smith", HairColor: Ramp.Bark, Hair: Hair.Short, Hat: Hat.Bandana, HatColor: Ramp.Stone, Top: Ramp.Fire, Bottom: Ramp.Bark, Beard: true, Apron: true, Shoes: Ramp.Bark, Who: "blacksmith"),
        new("librarian", HairColor: Ramp.Water, Hair: Hair.Long, Top: Ramp.Gloom, Bottom: Ramp.Gloom, Skirt: true, Glasses: true, Shoes: Ramp.Bark, EyeColor: Ramp.Water, Who: "librarian"),
        new("rancher", HairColor: Ramp.Snow, Hair: Hair.Bald, Hat: Hat.Cap, HatColor: Ramp.GoldR, Top: Ramp.Grass, Bottom: Ramp.Water, Beard: true, Cane: true, Shoes: Ramp.Bark, Who: "rancher"),
        new("rival", HairColor: Ramp.Fire, Hair: Hair.Spiky, Hat: Hat.Bandana, HatColor: Ramp.Snow, Top: Ramp.Fire, Bottom: Ramp.Night, Short: true, Shoes: Ramp.Snow, EyeColor: Ramp.Fire, Who: "rival boy"),
        new("fortune", HairColor: Ramp.Dusk, Hair: Hair.Long, Hat: Hat.Hood, HatColor: Ramp.Gloom, Top: Ramp.Gloom, Bottom: Ramp.Gloom, Skirt: true, Shoes: Ramp.Gloom, EyeColor: Ramp.GoldR, Who: "fortune teller"),
        new("captain", HairColor: Ramp.GoldR, Hair: Hair.Short, Hat: Hat.Helmet, HatColor: Ramp.Steel, Top: Ramp.Water, Bottom: Ramp.Steel, Shoes: Ramp.Steel, EyeColor: Ramp.Water, Who: "knight captain"),
        new("announcer", HairColor: Ramp.Night, Hair: Hair.Spiky, Hat: Hat.Cap, HatColor: Ramp.Ember, Top: Ramp.GoldR, Bottom: Ramp.Night, Shoes: Ramp.Fire, Who: "tournament announcer"),
        new("maou", HairColor: Ramp.Night, Hair: Hair.Long, Hat: Hat.Horns, HatColor: Ramp.Bone, Top: Ramp.Night, Bottom: Ramp.Night, Skirt: true, Shoes: Ramp.Night, EyeColor: Ramp.Fire, Who: "the demon king"),
        new("spirit", HairColor: Ramp.Foam, Hair: Hair.Long, Top: Ramp.Snow, Bottom: Ramp.Snow, Skirt: true, Shoes: Ramp.Foam, EyeColor: Ramp.Water, Who: "lake spirit"),
        new("performer", HairColor: Ramp.Wood, Hair: Hair.Short, Hat: Hat.Wizard, HatColor: Ramp.Fire, Top: Ramp.GoldR, Bottom: Ramp.Fire, Shoes: Ramp.GoldR, Who: "travelling performer"),
        new("oldman", HairColor: Ramp.Snow, Hair: Hair.Bald, Top: Ramp.Wood, Bottom: Ramp.Wood, Beard: true, Cane: true, Shoes: Ramp.Bark, Who: "old man"),
        new("girl", HairColor: Ramp.Pink, Hair: Hair.Twin, Top: Ramp.GoldR, Bottom: Ramp.GoldR, Skirt: true, Shoes: Ramp.Fire, Who: "girl"),
        new("merchant", HairColor: Ramp.Bark, Hair: Hair.Short, Hat: Hat.Bandana, HatColor: Ramp.Ember, Top: Ramp.Grass, Bottom: Ramp.Wood, Beard: true, Pack: true, Shoes: Ramp.Bark, Who: "travelling merchant"),
        new("knight", Hair: Hair.Short, Hat: Hat.Helmet, HatColor: Ramp.Steel, Top: Ramp.Fire, Bottom: Ramp.Steel, Shoes: Ramp.Steel, Who: "town guard"),
        new("cat", Build: Build.Cat, HairColor: Ramp.Ember, Who: "ginger cat"),
        new("scholar", HairColor: Ramp.Night, Hair: Hair.Long, Hat: Hat.Mortar, HatColor: Ramp.Night, Top: Ramp.Gloom, Bottom: Ramp.Gloom, Skirt: true, Glasses: true, Shoes: Ramp.Bark, Who: "scholar"),
        new("kid", HairColor: Ramp.Ember, Hair: Hair.Spiky, Top: Ramp.Grass, Bottom: Ramp.Water, Short: true, Shoes: Ramp.Snow, Who: "little boy"),
        new("video", Build: Build.Robot, Top: Ramp.Stone, Who: "screen-headed robot who offers videos"),
        new("witch", HairColor: Ramp.Gloom, Hair: Hair.Long, Hat: Hat.Wizard, HatColor: Ramp.Gloom, Top: Ramp.Night, Bottom: Ramp.Night, Skirt: true, Shoes: Ramp.Bark, Who: "witch"),
        new("priest", HairColor: Ramp.GoldR, Hair: Hair.Short, Hat: Hat.Hood, HatColor: Ramp.Snow, Top: Ramp.Snow, Bottom: Ramp.Snow, Skirt: true, Shoes: Ramp.Wood, Who: "priest of the church"),
    ];

    /// <summary>The assistant, dod: lilac twin tails, little curled horns and a red bow.</summary>
    public static readonly CharacterLook Assistant = new("dod", HairColor: new Ramp(Palette.Purple, Palette.Violet, Palette.Lilac, Palette.Snow), Hair: Hair.Twin, Hat: Hat.Bow, HatColor: Ramp.Fire,
        Top: Ramp.Snow, Bottom: Ramp.Fire, Skirt: true, Apron: true, EyeColor: Ramp.Grass, Who: "the assistant");
}
