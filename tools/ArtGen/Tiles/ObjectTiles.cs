/*
 * Collects the Props pictures and the exit mark from FieldTiles into one tileset, with no ground
 * painted beneath, so that the unpainted pixels stay clear. Pictures larger than one tile go
 * through AddBlock, which splits them into numbered tiles; Add throws on any size other than 16 ×
 * 16.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Tiles;

/// <summary>The same props on clear ground, for an object layer drawn over any floor.</summary>
public static class ObjectTiles
{
    public static Tileset Build()
    {
        var rng = new Rng("tiles", "objects");
        var ts = new Tileset("objects");
        ts.AddBlock("tree", Props.BigTree(rng));
        ts.AddBlock("pine", Props.SmallTree());
        ts.AddBlock("lamp", Props.Lamp());
        ts.Add("rock", Props.Rock(false));
        ts.Add("rock_big", Props.Rock(true));
        ts.Add("bush", Props.Bush());
        ts.Add("stump", Props.Stump());
        ts.Add("sign", Props.Sign());
        ts.Add("flowers_red", Props.Flowers(Palette.Red, rng));
        ts.Add("flowers_yellow", Props.Flowers(Palette.Cream, rng));
        ts.Add("tall_grass", Props.TallGrass());
        ts.Add("mushrooms", Props.Mushrooms());
        ts.Add("crystal", Props.Crystal(false));
        ts.Add("crystal_big", Props.Crystal(true));
        ts.Add("barrel", Props.Barrel());
        ts.Add("crate", Props.Crate());
        ts.Add("well", Props.Well());
        ts.Add("bench", Props.Bench());
        ts.Add("chest", Props.Chest());
        var fences = Props.FenceNames;
        // One index picks both the name and the drawing, so FenceNames must keep the order of the
        // cases in Props.Fence.
        for (int i = 0; i < fences.Length; i++) ts.Add(fences[i], Props.Fence(i));
        ts.Add("exit_mark", FieldTiles.ExitMark());
        return ts;
    }
}
