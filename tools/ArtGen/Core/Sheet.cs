namespace Kivemoor.ArtGen.Core;

/// <summary>Lays frames of equal size on a grid, row by row (picture k at column k % columns, row k / columns).</summary>
public static class Sheet
{
    public static Canvas Grid(IReadOnlyList<Canvas> frames, int columns)
    {
        int fw = frames[0].W, fh = frames[0].H;
        int rows = (frames.Count + columns - 1) / columns;
        var sheet = new Canvas(fw * columns, fh * rows);
        for (int i = 0; i < frames.Count; i++) sheet.Blit(frames[i], i % columns * fw, i / columns * fh);
        return sheet;
    }

    public static Canvas Strip(IReadOnlyList<Canvas> frames) => Grid(frames, frames.Count);
}
