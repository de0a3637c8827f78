/*
 * Stands in the physics step as one collider but measures gaps and sweeps against single wall
 * cells. PhysicsWorld filters by the bounds of WorldShape, then passes that shape back as self to
 * GapTo or SweepFrom. Both lay out cells from self's top-left corner and test only those CellRange
 * picks near the other shape.
 */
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

    /// <summary>
    /// Takes the smallest gap to a nearby wall cell; with none in range the result stays infinite,
    /// which reads as no contact. Walls more than 1 pixel away can be missed, so a ContactSkin
    /// above 1 needs a larger margin here.
    /// </summary>
    internal override float GapTo(Shape self, Shape other)
    {
        float best = float.PositiveInfinity;
        var (c0, r0, c1, r1) = CellRange(self, other.Bounds, 1);
        for (int row = r0; row <= r1; row++)
            for (int col = c0; col <= c1; col++)
                if (Grid[col, row]) best = MathF.Min(best, Shape.Gap(other, Cell(self, col, row)));
        return best;
    }

    internal override float SweepFrom(Shape self, Shape moving, int axis, float distance)
    {
        var b = moving.Bounds;
        var swept = axis == 0
            ? new RectF(Math.Min(b.X, b.X + distance), b.Y, b.W + MathF.Abs(distance), b.H)
            : new RectF(b.X, Math.Min(b.Y, b.Y + distance), b.W, b.H + MathF.Abs(distance));
        float allowed = distance;
        var (c0, r0, c1, r1) = CellRange(self, swept, 1);
        for (int row = r0; row <= r1; row++)
            for (int col = c0; col <= c1; col++)
            {
                if (!Grid[col, row]) continue;
                // Each cell is swept with the full distance and the shortest result wins, so cell
                // order does not matter. A cell already overlapped returns the full distance and
                // does not block.
                float a = Shape.Sweep(moving, Cell(self, col, row), axis, distance);
                if (MathF.Abs(a) < MathF.Abs(allowed)) allowed = a;
            }
        return allowed;
    }

    private Shape Cell(Shape self, int col, int row) =>
        Shape.Box(new RectF(self.Center.X - self.Half.X + col * Grid.CellWidth, self.Center.Y - self.Half.Y + row * Grid.CellHeight, Grid.CellWidth, Grid.CellHeight));

    /// <summary>The cells under a world rectangle grown by <paramref name="margin"/> pixels (empty when c0 &gt; c1).</summary>
    private (int C0, int R0, int C1, int R1) CellRange(Shape self, RectF r, float margin)
    {
        float cw = Grid.CellWidth, ch = Grid.CellHeight;
        if (cw <= 0 || ch <= 0) return (0, 0, -1, -1);
        float ox = self.Center.X - self.Half.X, oy = self.Center.Y - self.Half.Y;
        int c0 = Math.Max(0, (int)MathF.Floor((r.X - margin - ox) / cw));
        // Floor, unlike a cast, rounds negatives down: with 32-pixel cells, a right edge 5 pixels
        // left of the grid after the margin gives -1, an empty range, not column 0.
        int c1 = Math.Min(Grid.Columns - 1, (int)MathF.Floor((r.Right + margin - ox) / cw));
        int r0 = Math.Max(0, (int)MathF.Floor((r.Y - margin - oy) / ch));
        int r1 = Math.Min(Grid.Rows - 1, (int)MathF.Floor((r.Bottom + margin - oy) / ch));
        return (c0, r0, c1, r1);
    }
}
