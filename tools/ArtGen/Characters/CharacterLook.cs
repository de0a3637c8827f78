/*
 * Describes characters as data: a record whose constructor parameters name a build, colour ramps,
 * a hair style, a hat and a set of flags, with the full cast in All and the assistant kept apart
 * in Assistant. CharacterPainter.Sheet turns one look into a walking sheet, and a colour left null
 * is filled in there, for instance Ramp.Fire for a hat or Ramp.Bark for shoes. Its drawing of a
 * person does not read Age, Eye, EyeColor, Freckles, Scar or Moods, so changing those leaves a
 * person's map sheet as it was. The looks are shared static instances.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Characters;

/// <summary>
/// CharacterPainter.Head gives every style but Bald a cap of hair and then adds the style's own
/// locks; Short has no case there and stays a plain cap, as would a new value. Spiky shows its
/// spikes with no hat, a bandana, horns or a bow, so the hero's Spiky under a Cap leaves them out.
/// Long is split: Person paints the hair down the back before the torso for the side and back
/// views, and Head adds the two front locks. Bald skips the cap and keeps a fringe.
/// </summary>
public enum Hair { Short, Spiky, Long, Twin, Bun, Bald }

/// <summary>
/// CharacterPainter.HatOver paints these last, over hair and face; None has no case and draws
/// nothing, and a new value would do the same until it gets one. A hat also changes the hair
/// beneath it: Helmet and Hood cut away the hair in the rows above 9, or above 11 for a Short
/// character, and Cap, Helmet, Wizard, Hood and Mortar suppress the spikes of Hair.Spiky. A hat
/// that should let spikes through must therefore be added to the pattern in Head as well.
/// </summary>
public enum Hat { None, Cap, Bandana, Helmet, Wizard, Hood, Mortar, Horns, Bow }

/// <summary>
/// Selects the body painter in CharacterPainter.Frame: Cat goes to CatBody, Robot to RobotBody, and
/// anything else, a new value included, is drawn as a person. Person is the parameter's default, so
/// in the list below the cat and the video robot are the entries that state a build. The ground
/// shadow, the outline and the mirroring for Facing.Right happen in Frame and apply to every build.
/// CatBody takes just HairColor from the look, so a hat, a skirt or Short on a cat entry would
/// change nothing on the map.
/// </summary>
public enum Build { Person, Cat, Robot }

/// <summary>How old the face looks: a child's big low eyes, a grown-up's brows, an elder's white brows and lines.</summary>
public enum Age { Child, Young, Adult, Elder }

/// <summary>The shape of the eyes, the first thing that tells two faces apart.</summary>
public enum Eye { Round, Narrow, Sharp, Gentle, Sleepy }

/// <summary>A portrait's expression; recurring characters have all three.</summary>
public enum Mood { Neutral, Happy, Worried }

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
    string Who = "",
    Age Age = Age.Young,
    Eye Eye = Eye.Round,
    bool Freckles = false,
    bool Scar = false,
    bool Moods = false)
{
    /// <summary>
    /// The hero and every character with a portrait, one look each (no two characters share one);
    /// 001 is the one shown when a character names no picture. Those with moods also get
    /// "_happy" and "_worried" portraits.
    /// </summary>
    public static readonly CharacterLook[] All =
    [
        new("hero", HairColor: Ramp.Wood, Hair: Hair.Spiky, Hat: Hat.Cap, HatColor: Ramp.Fire, Top: Ramp.Water, Bottom: Ramp.Wood, Shoes: Ramp.Fire, Pack: true, Who: "the breeder", Age: Age.Young, Eye: Eye.Round),
        new("001", HairColor: Ramp.Wood, Hair: Hair.Bun, Top: Ramp.Fire, Bottom: Ramp.Fire, Skirt: true, Apron: true, Shoes: Ramp.Bark, Who: "villager (the default)", Age: Age.Young, Eye: Eye.Round, Freckles: true, Moods: true),
        new("baker", HairColor: Ramp.Ember, Hair: Hair.Twin, Hat: Hat.Bandana, HatColor: Ramp.Fire, Top: Ramp.Pink, Bottom: Ramp.Pink, Skirt: true, Apron: true, Shoes: Ramp.Wood, EyeColor: Ramp.Wood, Who: "bakery girl", Age: Age.Child, Eye: Eye.Round),
        new("smith", HairColor: Ramp.Bark, Hair: Hair.Short, Hat: Hat.Bandana, HatColor: Ramp.Stone, Top: Ramp.Fire, Bottom: Ramp.Bark, Beard: true, Apron: true, Shoes: Ramp.Bark, Who: "blacksmith", Age: Age.Adult, Eye: Eye.Narrow, Scar: true),
        new("librarian", HairColor: Ramp.Water, Hair: Hair.Long, Top: Ramp.Gloom, Bottom: Ramp.Gloom, Skirt: true, Glasses: true, Shoes: Ramp.Bark, EyeColor: Ramp.Water, Who: "librarian", Age: Age.Young, Eye: Eye.Gentle),
        new("rancher", HairColor: Ramp.Snow, Hair: Hair.Bald, Hat: Hat.Cap, HatColor: Ramp.GoldR, Top: Ramp.Grass, Bottom: Ramp.Water, Beard: true, Cane: true, Shoes: Ramp.Bark, Who: "rancher", Age: Age.Elder, Eye: Eye.Gentle),
        new("rival", HairColor: Ramp.Fire, Hair: Hair.Spiky, Hat: Hat.Bandana, HatColor: Ramp.Snow, Top: Ramp.Fire, Bottom: Ramp.Night, Short: true, Shoes: Ramp.Snow, EyeColor: Ramp.Fire, Who: "rival boy", Age: Age.Child, Eye: Eye.Round, Freckles: true),
        new("fortune", HairColor: Ramp.Dusk, Hair: Hair.Long, Hat: Hat.Hood, HatColor: Ramp.Gloom, Top: Ramp.Gloom, Bottom: Ramp.Gloom, Skirt: true, Shoes: Ramp.Gloom, EyeColor: Ramp.GoldR, Who: "fortune teller", Age: Age.Adult, Eye: Eye.Sleepy),
        new("captain", HairColor: Ramp.GoldR, Hair: Hair.Short, Hat: Hat.Helmet, HatColor: Ramp.Steel, Top: Ramp.Water, Bottom: Ramp.Steel, Shoes: Ramp.Steel, EyeColor: Ramp.Water, Who: "knight captain", Age: Age.Adult, Eye: Eye.Sharp, Scar: true),
        new("announcer", HairColor: Ramp.Night, Hair: Hair.Spiky, Hat: Hat.Cap, HatColor: Ramp.Ember, Top: Ramp.GoldR, Bottom: Ramp.Night, Shoes: Ramp.Fire, Who: "tournament announcer", Age: Age.Adult, Eye: Eye.Round),
        new("maou", HairColor: Ramp.Night, Hair: Hair.Long, Hat: Hat.Horns, HatColor: Ramp.Bone, Top: Ramp.Night, Bottom: Ramp.Night, Skirt: true, Shoes: Ramp.Night, EyeColor: Ramp.Fire, Who: "the demon king", Age: Age.Adult, Eye: Eye.Sharp),
        new("spirit", HairColor: Ramp.Foam, Hair: Hair.Long, Top: Ramp.Snow, Bottom: Ramp.Snow, Skirt: true, Shoes: Ramp.Foam, EyeColor: Ramp.Water, Who: "lake spirit", Age: Age.Young, Eye: Eye.Sleepy),
        new("performer", HairColor: Ramp.Wood, Hair: Hair.Short, Hat: Hat.Wizard, HatColor: Ramp.Fire, Top: Ramp.GoldR, Bottom: Ramp.Fire, Shoes: Ramp.GoldR, Who: "travelling performer", Age: Age.Adult, Eye: Eye.Narrow),
        new("oldman", HairColor: Ramp.Snow, Hair: Hair.Bald, Top: Ramp.Wood, Bottom: Ramp.Wood, Beard: true, Cane: true, Shoes: Ramp.Bark, Who: "old man", Age: Age.Elder, Eye: Eye.Narrow, Moods: true),
        new("girl", HairColor: Ramp.Pink, Hair: Hair.Twin, Top: Ramp.GoldR, Bottom: Ramp.GoldR, Skirt: true, Shoes: Ramp.Fire, Who: "girl", Age: Age.Young, Eye: Eye.Sharp, Freckles: true, Moods: true),
        new("merchant", HairColor: Ramp.Bark, Hair: Hair.Short, Hat: Hat.Bandana, HatColor: Ramp.Ember, Top: Ramp.Grass, Bottom: Ramp.Wood, Beard: true, Pack: true, Shoes: Ramp.Bark, Who: "travelling merchant", Age: Age.Adult, Eye: Eye.Narrow, Moods: true),
        new("knight", Hair: Hair.Short, Hat: Hat.Helmet, HatColor: Ramp.Steel, Top: Ramp.Fire, Bottom: Ramp.Steel, Shoes: Ramp.Steel, Who: "town guard", Age: Age.Adult, Eye: Eye.Sharp, Moods: true),
        new("cat", Build: Build.Cat, HairColor: Ramp.Ember, Who: "ginger cat", Moods: true),
        new("scholar", HairColor: Ramp.Night, Hair: Hair.Long, Hat: Hat.Mortar, HatColor: Ramp.Night, Top: Ramp.Gloom, Bottom: Ramp.Gloom, Skirt: true, Glasses: true, Shoes: Ramp.Bark, Who: "scholar", Age: Age.Young, Eye: Eye.Gentle, Moods: true),
        new("kid", HairColor: Ramp.Ember, Hair: Hair.Spiky, Top: Ramp.Grass, Bottom: Ramp.Water, Short: true, Shoes: Ramp.Snow, Who: "little boy", Age: Age.Child, Eye: Eye.Sharp, Moods: true),
        new("video", Build: Build.Robot, Top: Ramp.Stone, Who: "screen-headed robot who offers videos"),
        new("witch", HairColor: Ramp.Gloom, Hair: Hair.Long, Hat: Hat.Wizard, HatColor: Ramp.Gloom, Top: Ramp.Night, Bottom: Ramp.Night, Skirt: true, Shoes: Ramp.Bark, Who: "witch", Age: Age.Young, Eye: Eye.Sleepy, Moods: true),
        new("lakespirit", HairColor: Ramp.Water, Hair: Hair.Twin, Top: Ramp.Foam, Bottom: Ramp.Foam, Skirt: true, Shoes: Ramp.Foam, EyeColor: Ramp.Foam, Who: "ルゥ, the spirit of the lake", Age: Age.Child, Eye: Eye.Round),
        new("florist", HairColor: Ramp.Bark, Hair: Hair.Bun, Hat: Hat.Bandana, HatColor: Ramp.Grass, Top: Ramp.Grass, Bottom: Ramp.Wood, Skirt: true, Apron: true, Shoes: Ramp.Bark, EyeColor: Ramp.Grass, Who: "florist", Age: Age.Adult, Eye: Eye.Gentle),
        new("traveler", HairColor: Ramp.Night, Hair: Hair.Long, Hat: Hat.Hood, HatColor: Ramp.Night, Top: Ramp.Night, Bottom: Ramp.Night, Shoes: Ramp.Night, EyeColor: Ramp.Fire, Who: "stranger in black", Age: Age.Adult, Eye: Eye.Narrow),
        new("priest", HairColor: Ramp.GoldR, Hair: Hair.Short, Hat: Hat.Hood, HatColor: Ramp.Snow, Top: Ramp.Snow, Bottom: Ramp.Snow, Skirt: true, Shoes: Ramp.Wood, Who: "priest of the church", Age: Age.Adult, Eye: Eye.Gentle),
    ];

    /// <summary>The assistant, dod: lilac twin tails, little curled horns and a red bow.</summary>
    public static readonly CharacterLook Assistant = new("dod", HairColor: new Ramp(Palette.Purple, Palette.Violet, Palette.Lilac, Palette.Snow), Hair: Hair.Twin, Hat: Hat.Bow, HatColor: Ramp.Fire,
        Top: Ramp.Snow, Bottom: Ramp.Fire, Skirt: true, Apron: true, EyeColor: Ramp.Grass, Who: "the assistant", Moods: true);
}
