namespace Kivemoor.MapGen;

/// <summary>
/// Picks the edge piece of a region cell from its neighbours: the nine pieces of a blob (tl … br)
/// and the four inner corners, named by the corner where the outside shows.
/// </summary>
public static class Autotile
{
    /// <param name="inside">Whether a cell (column, row) belongs to the region.</param>
    public static string Piece(string family, int x, int y, Func<int, int, bool> inside)
    {
        bool n = inside(x, y - 1), s = inside(x, y + 1), w = inside(x - 1, y), e = inside(x + 1, y);
        string? part =
            !n && !w ? "tl" : !n && !e ? "tr" : !s && !w ? "bl" : !s && !e ? "br" :
            !n ? "t" : !s ? "b" : !w ? "l" : !e ? "r" :
            !inside(x + 1, y + 1) ? "in_br" : !inside(x - 1, y + 1) ? "in_bl" :
            !inside(x + 1, y - 1) ? "in_tr" : !inside(x - 1, y - 1) ? "in_tl" : null;
        return part == null ? family : family + "_" + part;
    }

    /// <summary>True for a one-cell-wide strip, which the pieces cannot draw.</summary>
    public static bool TooThin(int x, int y, Func<int, int, bool> inside) =>
        (!inside(x, y - 1) && !inside(x, y + 1)) || (!inside(x - 1, y) && !inside(x + 1, y));

    /// <summary>The piece of a house cell (roof, eave, walls, the door row) from its place in the house's rectangle.</summary>
    public static string House(string colour, int col, int row, int width, int height, int doorCol, bool isDoor)
    {
        if (row == 0) return colour + (col == 0 ? "_roof_tl" : col == width - 1 ? "_roof_tr" : "_roof_t");
        if (row == 1) return colour + (col == 0 ? "_eave_l" : col == width - 1 ? "_eave_r" : "_eave");
        if (row == height - 1)
        {
            if (isDoor) return colour + "_door";
            if (col == doorCol - 1) return colour + "_wall_door_l";
            if (col == doorCol + 1) return colour + "_wall_door_r";
        }
        return colour + (col == 0 ? "_wall_l" : col == width - 1 ? "_wall_r" : "_window");
    }
}
