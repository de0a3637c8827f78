/*
 * Lays three small maps side by side on one canvas, one for each tileset passed in. A map is an
 * array of rows, and each word in a row names the tile for one 16 × 16 cell. Build looks the names
 * up in the map's own tileset, so a tile that is renamed or removed there has to be changed here
 * too, or the lookup throws.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Tiles;

/// <summary>A small made-up map per tileset, to check by eye that edge pieces and corners join.</summary>
public static class TileDemo
{
    public static Canvas Build(Tileset field, Tileset cave, Tileset town)
    {
        // Words are separated by exactly one space, since a second one would yield an empty name.
        // Larger props are spelled out piece by piece, with pine_0 directly above pine_1.
        string[] meadow =
        [
            "grass grass grass grass grass grass grass grass grass grass",
            "grass tree_0 tree_1 grass path_tl path_t path_t path_tr grass grass",
            "grass tree_2 tree_3 grass path_l path path path_r flowers_red grass",
            "grass grass grass grass path_bl path_in_tr path path_r grass grass",
            "water_tl water_t water_t water_tr grass path_l path path_r rock grass",
            "water_l water water water_in_br water_t water_in_bl path path_r grass pine_0",
            "water_bl water_b water_b water_b water_b water_br path_bl path_br grass pine_1",
            "fence_end_l fence_h fence_h fence_end_r grass sign grass cave_entrance grass exit_mark",
        ];
        string[] grotto =
        [
            "wall wall wall wall wall wall wall wall",
            "cave_tl cave_t cave_t cave_t cave_t cave_t cave_tr wall",
            "cave_l floor crystal floor cave_in_tl cave_b cave_br wall",
            "cave_l floor floor floor cave_r wall wall wall",
            "cave_bl cave_b cave_in_tr floor cave_in_tl cave_b cave_br wall",
            "wall wall cave_bl cave_b cave_br wall wall wall",
        ];
        string[] street =
        [
            "red_roof_tl red_roof_t red_roof_tr cobble blue_roof_tl blue_roof_t blue_roof_tr",
            "red_eave_l red_eave red_eave_r lamp_0 blue_eave_l blue_eave blue_eave_r",
            "red_wall_l red_window red_wall_r lamp_1 blue_wall_l blue_window blue_wall_r",
            "red_wall_door_l red_door red_wall_door_r cobble blue_wall_door_l blue_door blue_wall_door_r",
            "cobble cobble cobble plaza cobble well cobble",
            "flowerbed hedge bench cobble barrel crate exit_mark",
        ];
        var maps = new[] { (field, meadow), (cave, grotto), (town, street) };
        // Sized by hand for maps 10, 8 and 7 tiles wide with two 8-pixel gaps: 160 + 8 + 128 + 8 +
        // 112 = 416. The tallest map has 8 rows, so a wider or taller one needs new numbers here.
        int width = 16 * 10 + 8 + 16 * 8 + 8 + 16 * 7, height = 16 * 8;
        var c = new Canvas(width, height);
        int x0 = 0;
        foreach (var (ts, rows) in maps)
        {
            var byName = ts.Tiles.ToDictionary(t => t.Name, t => t.Tile);
            int cols = 0;
            for (int y = 0; y < rows.Length; y++)
            {
                var names = rows[y].Split(' ');
                cols = Math.Max(cols, names.Length);
                for (int x = 0; x < names.Length; x++) c.Blit(byName[names[x]], x0 + x * 16, y * 16);
            }
            // The widest row sets where the next map starts: 10 columns put the second at 168, and
            // its 8 put the third at 304.
            x0 += cols * 16 + 8;
        }
        return c;
    }
}
