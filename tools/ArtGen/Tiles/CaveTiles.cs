/*
 * Builds the cave tileset from single tiles on speckled floor, wall tiles, and a floor patch cut
 * into edge and inner-corner pieces. Build passes one Rng through the helpers in sequence, so
 * adding or moving a tile that draws from it changes the specks of later ones. The patch goes
 * through FieldTiles.Blob and Holed, which hand their mask to the local Floor function.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Tiles;

/// <summary>Caves: stone floor inside dark rock, whose south faces show as a lit cliff; crystals and stairs.</summary>
public static class CaveTiles
{
    const int T = 16;

    public static Tileset Build()
    {
        var rng = new Rng("tiles", "cave");
        var ts = new Tileset("cave");
        Canvas F() { var c = new Canvas(T, T); Ground.CaveFloor(c, rng, 0, 0, T, T); return c; }
        Canvas On(Canvas prop) => F().Blit(prop, 0, 0);

        ts.Add("floor", F());
        var cracks = F(); cracks.Line(3, 4, 7, 8, Palette.Slate).Line(7, 8, 6, 12, Palette.Slate).Line(7, 8, 11, 9, Palette.Slate);
        ts.Add("floor_cracks", cracks);
        var moss = F(); moss.Fill(moss.NewMask().Ellipse(8, 9, 6, 4), Palette.Green); moss.Fill(moss.NewMask().Ellipse(7, 8, 3, 2), Palette.Leaf);
        ts.Add("floor_moss", moss);
        ts.Add("rock", On(Props.Rock(false)));
        ts.Add("rock_big", On(Props.Rock(true)));
        ts.Add("crystal", On(Props.Crystal(false)));
        ts.Add("crystal_big", On(Props.Crystal(true)));
        ts.Add("mushrooms", On(Props.Mushrooms()));

        ts.Add("wall", Rock(rng));
        ts.Add("wall_face", Face(rng));
        ts.Add("stairs_down", FieldTiles.Stairs(down: true));
        ts.Add("stairs_up", FieldTiles.Stairs(down: false));
        ts.Add("chest", On(Props.Chest()));
        var pool = F(); pool.Part(pool.NewMask().Ellipse(8, 9, 6, 4), Ramp.Water, Shading.Flat, Palette.Slate); pool[5, 8] = Palette.Aqua;
        ts.Add("pool", pool);
        ts.Add("exit_mark", On(FieldTiles.ExitMark()));
        var ladder = F(); ladder.VLine(4, 0, 15, Palette.Brown).VLine(11, 0, 15, Palette.Brown);
        for (int y = 2; y < 16; y += 4) ladder.HLine(4, 11, y, Palette.Tan);
        ts.Add("ladder", ladder);

        // Floor inside rock: the rock's south face shows above every floor edge.
        void Floor(Canvas c, Mask m)
        {
            Ground.CaveFloor(c, rng, 0, 0, c.W, c.H);
            var rock = c.NewMask().Rect(0, 0, c.W, c.H).Subtract(m);
            RockOver(c, rng, rock);
            // Rock with floor at most four pixels below it becomes cliff face. With inset 5 the
            // floor starts at row 5 along the top edge, so rows 1 to 4 are face and row 0 stays
            // dark rock.
            for (int y = 0; y < c.H; y++)
                for (int x = 0; x < c.W; x++)
                    if (rock[x, y] && (m[x, y + 1] || m[x, y + 2] || m[x, y + 3] || m[x, y + 4]))
                        c[x, y] = ((x + y * 3) % 7 == 0) ? Palette.Grey : (m[x, y + 1] ? Palette.Slate : Palette.Silver);
        }
        // The outer painter does nothing because Floor covers the whole canvas itself. Inset and
        // notch are both 5 so that edges and inner corners meet.
        ts.AddNine("cave", FieldTiles.Blob(rng, Floor, 5, (c, r, x, y, w, h) => { }));
        ts.AddInner("cave", FieldTiles.Holed(rng, Floor, 5, (c, r, x, y, w, h) => { }));
        return ts;
    }

    private static void RockOver(Canvas c, Rng rng, Mask rock)
    {
        c.Fill(rock, Palette.Ink);
        // One try per 14 pixels, so 18 for a 16 × 16 tile; tries that miss the rock are dropped.
        for (int i = 0; i < c.W * c.H / 14; i++)
        {
            int x = rng.Next(c.W), y = rng.Next(c.H);
            if (rock[x, y]) c[x, y] = Palette.Slate;
        }
    }

    private static Canvas Rock(Rng rng)
    {
        var c = new Canvas(T, T);
        RockOver(c, rng, c.NewMask().Rect(0, 0, T, T));
        return c;
    }

    private static Canvas Face(Rng rng)
    {
        var c = new Canvas(T, T);
        c.Rect(0, 0, T, T, Palette.Silver);
        // Bricks repeat every 8 pixels across and 5 down, with odd rows shifted by 4. The last
        // ones run past the tile (from x 12 the line ends at 18), so this counts on Canvas
        // clipping.
        for (int y = 0; y < T; y += 5)
            for (int x = (y / 5 % 2) * 4; x < T; x += 8)
            {
                c.HLine(x, x + 6, y + 4, Palette.Grey);
                c.VLine(x + 7, y, y + 4, Palette.Grey);
                c[x + 1, y + 1] = Palette.Snow;
            }
        c.HLine(0, 15, 15, Palette.Slate);
        return c;
    }
}
