/*
 * Paints the town tileset in code and returns it as named tiles of 16 × 16 pixels. Build is the
 * entry point: it makes one named generator, paints the grounds, sets props on fresh cobbles and
 * cuts two coloured houses into tiles. The private methods return canvases and add nothing to the
 * set themselves. The generator is shared by the calls that take it, so inserting or moving one of
 * them can change the patterns painted after it.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Tiles;

/// <summary>The town of the outing: cobbles, plazas, houses with red or blue roofs, hedges and street things.</summary>
public static class TownTiles
{
    const int T = 16;

    public static Tileset Build()
    {
        var rng = new Rng("tiles", "town");
        var ts = new Tileset("town");
        // A new canvas is painted on each call from the shared generator, so two props need not
        // stand on the same stones.
        Canvas Cob() { var c = new Canvas(T, T); Ground.Cobble(c, rng, 0, 0, T, T, Ramp.Stone); return c; }
        Canvas On(Canvas prop) => Cob().Blit(prop, 0, 0);

        ts.Add("cobble", Cob());
        var warm = new Canvas(T, T); Ground.Cobble(warm, rng, 0, 0, T, T, Ramp.Wood); ts.Add("cobble_warm", warm);
        // The light lines lie one pixel inside the grey frame along the top and left, which makes
        // the slab look raised.
        var plaza = new Canvas(T, T); plaza.Rect(0, 0, T, T, Palette.Silver).Frame(0, 0, T, T, Palette.Grey).HLine(1, 14, 1, Palette.Snow).VLine(1, 1, 14, Palette.Snow);
        ts.Add("plaza", plaza);
        var floor = new Canvas(T, T); Ground.Planks(floor, 0, 0, T, T); ts.Add("wood_floor", floor);
        var grass = new Canvas(T, T); Ground.Grass(grass, rng, 0, 0, T, T); ts.Add("grass", grass);
        // The frame goes on last so that soil and flowers cannot break the border.
        var bed = new Canvas(T, T); Ground.Dirt(bed, rng, bed.NewMask().Rect(0, 0, T, T)); bed.Blit(Props.Flowers(Palette.Rose, rng), 0, 0); bed.Frame(0, 0, T, T, Palette.Umber);
        ts.Add("flowerbed", bed);
        // The hedge fills rows 2 to 14, so cobbles still show above and below it once it is set on
        // the ground.
        var hedge = new Canvas(T, T); hedge.Part(hedge.NewMask().RoundRect(0, 2, 16, 13, 3), Ramp.Grass, Shading.Round, Palette.Pine);
        ts.Add("hedge", On(hedge));
        ts.Add("well", On(Props.Well()));
        ts.Add("bench", On(Props.Bench()));
        ts.Add("barrel", On(Props.Barrel()));
        ts.Add("crate", On(Props.Crate()));
        ts.Add("sign", On(Props.Sign()));
        // The lamp is two tiles tall, so it gets its own 16 × 32 ground, since On makes one tile,
        // and it is stored through AddBlock.
        var lamp = new Canvas(T, 32); Ground.Cobble(lamp, rng, 0, 0, T, 32, Ramp.Stone); lamp.Blit(Props.Lamp(), 0, 0);
        ts.AddBlock("lamp", lamp);
        ts.Add("stairs_down", FieldTiles.Stairs(down: true));
        ts.Add("stairs_up", FieldTiles.Stairs(down: false));

        foreach (var (name, roof) in new[] { ("red", Ramp.Fire), ("blue", Ramp.Water) })
        {
            var house = House(roof, rng);
            string[] parts = ["roof_tl", "roof_t", "roof_tr", "eave_l", "eave", "eave_r", "wall_l", "window", "wall_r", "wall_door_l", "door", "wall_door_r"];
            // Names run row by row, three to a row: index 7, the window, is cropped from column 1,
            // row 2, at (16, 32). The order of the names must follow the layout that House paints.
            for (int i = 0; i < parts.Length; i++) ts.Add($"{name}_{parts[i]}", house.Crop(i % 3 * T, i / 3 * T, T, T));
        }
        ts.Add("wall", Wall());
        ts.Add("shop_sign", ShopSign());
        var fences = Props.FenceNames;
        // None of the new colours is the source of a later step, so no pixel is recoloured twice
        // and the three wood shades stay distinct.
        for (int i = 0; i < fences.Length; i++) ts.Add(fences[i], On(Props.Fence(i).Recolor(Palette.Tan, Palette.Snow).Recolor(Palette.Brown, Palette.Silver).Recolor(Palette.Umber, Palette.Grey)));
        ts.Add("exit_mark", On(FieldTiles.ExitMark()));
        return ts;
    }

    /// <summary>A 3 × 4-tile house on cobbles: two rows of roof, a window row and a door row.</summary>
    private static Canvas House(Ramp roof, Rng rng)
    {
        var c = new Canvas(48, 64);
        // Cobbles are needed in the roof half alone, where the slopes leave the upper corners
        // bare; the walls fill the lower half.
        Ground.Cobble(c, rng, 0, 0, 48, 32, Ramp.Stone);
        // Roof: shingle rows, a lit ridge, and eaves overhanging the walls.
        var rm = c.NewMask().Polygon((0, 30), (6, 0), (42, 0), (48, 30));
        c.Fill(rm, roof.Mid);
        for (int y = 2; y < 30; y += 4)
        {
            c.HLine(0, 47, y + 3, roof.Dark);
            // Alternate rows start half a shingle over: y 2 begins at x 0, y 6 at x 3, y 10 at x 0
            // again.
            for (int x = (y / 4 % 2) * 3; x < 48; x += 6) c[x, y + 1] = roof.Light;
        }
        c.HLine(6, 41, 0, roof.High).HLine(5, 42, 1, roof.Light);
        c.Fill(rm.Ring().Intersect(c.NewMask().Rect(0, 0, 48, 32)), Palette.Ink);
        // The eave band must follow the outline, because it covers the roof's lower edge.
        c.Fill(c.NewMask().Rect(0, 29, 48, 3), roof.Dark);
        c.HLine(0, 47, 31, Palette.Ink);
        // Walls.
        c.Rect(0, 32, 48, 32, Palette.Cream);
        for (int y = 36; y < 64; y += 6) c.HLine(1, 46, y, Palette.Skin);
        c.Rect(0, 32, 2, 32, Palette.Brown).Rect(46, 32, 2, 32, Palette.Brown).HLine(0, 47, 32, Palette.Tan);
        c.VLine(0, 32, 63, Palette.Ink).VLine(47, 32, 63, Palette.Ink);
        // Window in the middle of the first wall row.
        c.Rect(18, 35, 12, 10, Palette.Umber).Rect(19, 36, 10, 8, Palette.Sky).VLine(24, 36, 43, Palette.Umber).HLine(19, 28, 40, Palette.Umber);
        c[20, 37] = Palette.White; c[21, 37] = Palette.White; c[20, 38] = Palette.Aqua;
        c.Rect(17, 45, 14, 2, Palette.Brown);
        // Door in the middle of the bottom row, with a step.
        c.Rect(18, 49, 12, 15, Palette.Umber).Rect(19, 50, 10, 14, Palette.Brown);
        c.VLine(24, 50, 63, Palette.Umber); c[27, 57] = Palette.Sun; c[21, 57] = Palette.Sun;
        c.Rect(4, 50, 8, 7, Palette.Umber).Rect(5, 51, 6, 5, Palette.Sky); c[5, 51] = Palette.White;
        c.Rect(36, 50, 8, 7, Palette.Umber).Rect(37, 51, 6, 5, Palette.Sky); c[37, 51] = Palette.White;
        return c;
    }

    /// <summary>
    /// The board lines at y 4 and 10 match the house's upper wall row, whose lines at 36 and 42 lie
    /// as far below its top at 32.
    /// </summary>
    private static Canvas Wall()
    {
        var c = new Canvas(T, T);
        c.Rect(0, 0, T, T, Palette.Cream);
        for (int y = 4; y < T; y += 6) c.HLine(0, 15, y, Palette.Skin);
        return c;
    }

    private static Canvas ShopSign()
    {
        var c = Wall();
        c.Part(c.NewMask().RoundRect(1, 3, 14, 9, 2), Ramp.Wood, Shading.Flat);
        // A little pouch of coins: the shop.
        c.Fill(c.NewMask().Circle(8, 8, 3), Palette.Gold);
        c[7, 7] = Palette.Sun; c.HLine(7, 9, 5, Palette.Bronze);
        return c;
    }
}
