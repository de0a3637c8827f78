using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>
/// The wall cells of a tile map as one solid collider. Its position is the grid's top-left corner in its
/// parent's space (the map's own scale and turn are not applied).
/// </summary>
public sealed class TileWallCollider : Collider
{
    public TileWallCollider(SolidGrid grid, string name = "Walls") : base(name)
    {
        Grid = grid;
        Pivot = Vector2.Zero;
        Size = new Vector2(grid.Columns * grid.CellWidth, grid.Rows * grid.CellHeight);
    }

    public SolidGrid Grid { get; }

    /// <summary>The grid's bounds.</summary>
    public override Shape WorldShape => Shape.Box(new RectF(WorldPosition.X, WorldPosition.Y, Size.X, Size.Y));

    internal override float GapTo(Shape self, Shape other)
    {
        float best = float.PositiveInfinity;
        foreach (var cell in CellsNear(self, other.Bounds, 1)) best = MathF.Min(best, Shape.Gap(other, cell));
        return best;
    }

    internal override float SweepFrom(Shape self, Shape moving, int axis, float distance)
    {
        var b = moving.Bounds;
        var swept = axis == 0
            ? new RectF(Math.Min(b.X, b.X + distance), b.Y, b.W + MathF.Abs(distance), b.H)
            : new RectF(b.X, Math.Min(b.Y, b.Y + distance), b.W, b.H + MathF.Abs(distance));
        float allowed = distance;
        foreach (var cell in CellsNear(self, swept, 1))
        {
            float a = Shape.Sweep(moving, cell, axis, distance);
            if (MathF.Abs(a) < MathF.Abs(allowed)) allowed = a;
        }
        return allowed;
    }

    /// <summary>Boxes of the wall cells under a world rectangle, grown by <paramref name="margin"/> pixels.</summary>
    private IEnumerable<Shape> CellsNear(Shape self, RectF r, float margin)
    {
        var origin = new Vector2(self.Bounds.X, self.Bounds.Y);
        float cw = Grid.CellWidth, ch = Grid.CellHeight;
        if (cw <= 0 || ch <= 0) yield break;
        int c0 = (int)MathF.Floor((r.X - margin - origin.X) / cw), c1 = (int)MathF.Floor((r.Right + margin - origin.X) / cw);
        int r0 = (int)MathF.Floor((r.Y - margin - origin.Y) / ch), r1 = (int)MathF.Floor((r.Bottom + margin - origin.Y) / ch);
        c0 = Math.Max(c0, 0); r0 = Math.Max(r0, 0);
        c1 = Math.Min(c1, Grid.Columns - 1); r1 = Math.Min(r1, Grid.Rows - 1);
        for (int row = r0; row <= r1; row++)
            for (int col = c0; col <= c1; col++)
                if (Grid[col, row])
                    yield return Shape.Box(new RectF(origin.X + col * cw, origin.Y + row * ch, cw, ch));
    }
}
