using Kivemoor.Desktop.Rendering;
using Raylib_cs;

namespace Kivemoor.Desktop.Tests.Rendering;

public sealed class ChangedAreasTests
{
    private static DrawnPiece P(ulong key, float x, float y, float w = 10, float h = 10) => new(key, x, y, x + w, y + h);

    private static List<Rectangle>? Between(DrawnPiece[] before, DrawnPiece[] now) =>
        new ChangedAreas().Between(before.ToList(), now.ToList(), new List<Rectangle>());

    [Fact]
    public void The_same_drawing_changes_nothing_and_a_moved_piece_marks_where_it_was_and_is()
    {
        DrawnPiece[] frame = [P(1, 0, 0), P(2, 100, 100)];
        Assert.Empty(Between(frame, frame)!);

        // Piece 2 moved a little (a new key there): one area around both places, a pixel of margin on each side.
        var moved = Between(frame, [P(1, 0, 0), P(3, 104, 100)])!;
        Assert.Equal([new Rectangle(99, 99, 16, 12)], moved);

        // Far apart changes stay apart; a piece gone marks its place too.
        var apart = Between(frame, [P(4, 0, 0)])!;
        Assert.Equal(2, apart.Count);
    }

    [Fact]
    public void Pieces_drawn_in_another_order_change_the_whole_frame_and_many_areas_are_gathered()
    {
        Assert.Null(Between([P(1, 0, 0), P(2, 5, 5)], [P(2, 5, 5), P(1, 0, 0)]));

        var before = Enumerable.Range(0, 20).Select(i => P((ulong)i, i * 50, 0)).ToArray();
        var now = Enumerable.Range(0, 20).Select(i => P((ulong)(100 + i), i * 50, 0)).ToArray();
        var areas = Between(before, now)!;
        Assert.InRange(areas.Count, 1, ChangedAreas.MaxAreas);
        foreach (var p in now)
            Assert.Contains(areas, a => a.X <= p.X0 && a.Y <= p.Y0 && a.X + a.Width >= p.X1 && a.Y + a.Height >= p.Y1);
    }
}
