namespace Kivemoor.MapGen;

/// <summary>What one character of a ground grid stands for: a tile (or an autotiled family), whether it blocks, and its region.</summary>
public sealed record GroundTile(string Tileset, string Tile, bool Solid = false, string? Family = null, string? Region = null, bool OverBase = false);

/// <summary>What one character of a decor grid stands for: a tile of the objects sheet (or a stamp of several), and whether it blocks.</summary>
public sealed record DecorTile(string Tile, bool Solid, int Width = 1, int Height = 1, string Tileset = "objects", string[]? Cells = null);

/// <summary>The characters of the map sources. Ground characters are unique across the field, cave and town sheets.</summary>
public static class Legend
{
    public static readonly IReadOnlyDictionary<char, GroundTile> Ground = new Dictionary<char, GroundTile>
    {
        // Field: grass, flowers, paths and water with their edges, bridges, ways to other places.
        ['.'] = new("field", "grass"),
        [','] = new("field", "grass_plain"),
        ['1'] = new("field", "flowers_red"),
        ['2'] = new("field", "flowers_yellow"),
        ['3'] = new("field", "flowers_pink"),
        ['"'] = new("field", "tall_grass"),
        ['='] = new("field", "path", Family: "path", Region: "path"),
        ['~'] = new("field", "water", Solid: true, Family: "water", Region: "water"),
        ['l'] = new("field", "water_lily", Solid: true, Region: "water"),
        ['h'] = new("field", "bridge_h", Region: "water"),
        ['v'] = new("field", "bridge_v", Region: "water"),
        ['E'] = new("field", "cave_entrance"),
        ['D'] = new("field", "stairs_down"),
        ['U'] = new("field", "stairs_up"),
        ['X'] = new("field", "exit_mark"),
        // Cave: stone floor inside dark rock; the floor's edges show the rock's lit face.
        ['_'] = new("cave", "cave", Family: "cave", Region: "cave"),
        [';'] = new("cave", "floor_cracks", Region: "cave"),
        ['m'] = new("cave", "floor_moss", Region: "cave"),
        ['K'] = new("cave", "wall", Solid: true),
        ['F'] = new("cave", "wall_face", Solid: true),
        ['p'] = new("cave", "pool", Solid: true, Region: "cave"),
        ['d'] = new("cave", "stairs_down", Region: "cave"),
        ['u'] = new("cave", "stairs_up", Region: "cave"),
        ['x'] = new("cave", "exit_mark", Region: "cave"),
        ['L'] = new("cave", "ladder", Region: "cave"),
        // Town: cobbles, the plaza, gardens, walls and the two kinds of house (the door marked in lower case).
        ['c'] = new("town", "cobble"),
        ['C'] = new("town", "cobble_warm"),
        [':'] = new("town", "plaza"),
        ['w'] = new("town", "wood_floor"),
        ['g'] = new("town", "grass"),
        ['*'] = new("town", "flowerbed"),
        ['H'] = new("town", "hedge", Solid: true),
        ['W'] = new("town", "wall", Solid: true),
        ['R'] = new("town", "red", Solid: true, Family: "house", Region: "red", OverBase: true),
        ['r'] = new("town", "red", Solid: true, Family: "door", Region: "red", OverBase: true),
        ['B'] = new("town", "blue", Solid: true, Family: "house", Region: "blue", OverBase: true),
        ['b'] = new("town", "blue", Solid: true, Family: "door", Region: "blue", OverBase: true),
        ['Y'] = new("town", "exit_mark"),
        ['$'] = new("town", "stairs_down"),
    };

    public static readonly IReadOnlyDictionary<char, DecorTile> Decor = new Dictionary<char, DecorTile>
    {
        ['T'] = new("tree", true, 2, 2, Cells: ["tree_0", "tree_1", "tree_2", "tree_3"]),
        ['P'] = new("pine", true, 1, 2, Cells: ["pine_0", "pine_1"]),
        ['L'] = new("lamp", true, 1, 2, Cells: ["lamp_0", "lamp_1"]),
        ['o'] = new("rock", true),
        ['O'] = new("rock_big", true),
        ['b'] = new("bush", true),
        ['s'] = new("stump", true),
        ['S'] = new("sign", true),
        ['m'] = new("mushrooms", false),
        ['1'] = new("flowers_red", false),
        ['2'] = new("flowers_yellow", false),
        ['"'] = new("tall_grass", false),
        ['c'] = new("crystal", true),
        ['C'] = new("crystal_big", true),
        ['r'] = new("barrel", true),
        ['x'] = new("crate", true),
        ['w'] = new("well", true),
        ['n'] = new("bench", true),
        ['h'] = new("chest", true),
        ['-'] = new("fence_h", true),
        ['|'] = new("fence_v", true),
        ['+'] = new("fence_post", true),
        ['<'] = new("fence_end_l", true),
        ['>'] = new("fence_end_r", true),
        ['Z'] = new("shop_sign", true, Tileset: "town"),
        ['X'] = new("exit_mark", false),
        ['#'] = new("", true),
    };
}
