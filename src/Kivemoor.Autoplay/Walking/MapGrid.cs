using System.Numerics;
using Kivemoor.EggHunt;
using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>
/// The map as the player sees it, cell by cell: walls, and things the hero bumps into. Paths are
/// found over the cells, eight ways, never cutting a wall's corner.
/// </summary>
public sealed class MapGrid
{
    private readonly TileMapNode map;
    private readonly bool[] blocked;

    private MapGrid(TileMapNode map, IEnumerable<MapObjectNode> solids)
    {
        this.map = map;
        Columns = map.Map.Width;
        Rows = map.Map.Height;
        blocked = new bool[Columns * Rows];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                blocked[r * Columns + c] = map.Walls[c, r];
        foreach (var o in solids) Block(o);
    }

    public int Columns { get; }
    public int Rows { get; }
    public float CellSize => map.Map.TileWidth;

    /// <summary>The grid of the map on the screen, with every shown solid thing but the one walked to; null off a map.</summary>
    public static MapGrid? Of(Screen s, Node? goal)
    {
        var map = s.World<TileMapNode>().FirstOrDefault();
        if (map == null) return null;
        var solids = s.World<MapObjectNode>().Where(o => o != goal && o.Collider is { Solid: true, Enabled: true });
        return new MapGrid(map, solids);
    }

    public (int C, int R) CellOf(Vector2 world) => map.CellAt(world);
    public Vector2 Center((int C, int R) cell) => map.CellCenter(cell.C, cell.R);
    public bool Inside((int C, int R) p) => p.C >= 0 && p.R >= 0 && p.C < Columns && p.R < Rows;
    public bool Free((int C, int R) p) => Inside(p) && !blocked[p.R * Columns + p.C];

    /// <summary>Cells from <paramref name="from"/> to <paramref name="to"/> (both included), or null when there is no way.</summary>
    public List<(int C, int R)>? Path((int C, int R) from, (int C, int R) to)
    {
        if (!Inside(from) || !Inside(to)) return null;
        var previous = new Dictionary<(int, int), (int, int)>();
        var cost = new Dictionary<(int, int), float> { [from] = 0 };
        var open = new PriorityQueue<(int C, int R), float>();
        open.Enqueue(from, 0);
        while (open.TryDequeue(out var cell, out _))
        {
            if (cell == to) return Rebuild(previous, from, to);
            foreach (var (dc, dr) in Steps)
            {
                var next = (cell.C + dc, cell.R + dr);
                if (next != to && !Free(next)) continue;
                // A diagonal step needs both cells beside it open, or the hero's feet catch the corner.
                if (dc != 0 && dr != 0 && (!Free((cell.C + dc, cell.R)) || !Free((cell.C, cell.R + dr)))) continue;
                float c = cost[cell] + (dc != 0 && dr != 0 ? 1.414f : 1f);
                if (cost.TryGetValue(next, out var known) && known <= c) continue;
                cost[next] = c;
                previous[next] = cell;
                open.Enqueue(next, c + Distance(next, to));
            }
        }
        return null;
    }

    /// <summary>Path length in cells (diagonals count 1.4).</summary>
    public static float Length(List<(int C, int R)> path)
    {
        float n = 0;
        for (int i = 1; i < path.Count; i++) n += path[i].C != path[i - 1].C && path[i].R != path[i - 1].R ? 1.414f : 1f;
        return n;
    }

    private static readonly (int, int)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1) };

    private static float Distance((int C, int R) a, (int C, int R) b)
    {
        int dx = Math.Abs(a.C - b.C), dy = Math.Abs(a.R - b.R);
        return Math.Max(dx, dy) + 0.414f * Math.Min(dx, dy);
    }

    private static List<(int C, int R)> Rebuild(Dictionary<(int, int), (int, int)> previous, (int, int) from, (int, int) to)
    {
        var path = new List<(int C, int R)> { to };
        for (var c = to; c != from; c = previous[c]) path.Add(previous[c]);
        path.Reverse();
        return path;
    }

    private void Block(MapObjectNode o)
    {
        var p = o.WorldPosition - map.WorldPosition;
        var half = o.Size / 2;
        // Shrunk a little, so a thing that only touches a cell's edge does not close it.
        var (c0, r0) = map.CellAt(map.WorldPosition + p - half + new Vector2(1, 1));
        var (c1, r1) = map.CellAt(map.WorldPosition + p + half - new Vector2(1, 1));
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                if (Inside((c, r))) blocked[r * Columns + c] = true;
    }
}
