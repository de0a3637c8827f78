namespace Kivemoor.Engine;

/// <summary>Which cells of a tile grid are walls. Cell (0, 0) is the top-left one.</summary>
public sealed class SolidGrid
{
    private readonly bool[] cells;

    public SolidGrid(int columns, int rows, float cellWidth, float cellHeight)
    {
        Columns = columns;
        Rows = rows;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        cells = new bool[Math.Max(0, columns * rows)];
    }

    public int Columns { get; }
    public int Rows { get; }
    public float CellWidth { get; }
    public float CellHeight { get; }

    /// <summary>True for a wall cell; cells outside the grid are open.</summary>
    public bool this[int column, int row]
    {
        get => column >= 0 && row >= 0 && column < Columns && row < Rows && cells[row * Columns + column];
        set { if (column >= 0 && row >= 0 && column < Columns && row < Rows) cells[row * Columns + column] = value; }
    }

    /// <summary>How many cells are walls.</summary>
    public int Count => cells.Count(c => c);
}
