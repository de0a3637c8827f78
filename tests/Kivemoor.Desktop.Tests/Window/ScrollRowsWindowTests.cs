using System.Numerics;
using Kivemoor.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EColor = Kivemoor.Engine.Color;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>
/// Rows of a scroll list scrolled out of its clip are not drawn at all; those the clip cuts must still
/// show their visible part, and a group without a size of its own still shows what it holds.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScrollRowsWindowTests
{
    private static readonly EColor Back = new(20, 20, 90), Top = new(230, 40, 40), Bottom = new(40, 220, 60), Grouped = new(250, 210, 30), Middle = new(200, 200, 200);

    [DisplayFact]
    public void Rows_cut_by_the_edges_of_a_scrolled_list_still_show_their_visible_part()
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-scroll-").FullName;
        var shot = Path.Combine(dir, "scroll.png");
        var host = new DesktopHost(new LaunchOptions { Frames = 4, Screenshot = shot, SaveFile = Path.Combine(dir, "prefs.json") })
        {
            DataFolder = Path.Combine(dir, "data"),
        };
        int code = host.Run(rt =>
        {
            rt.Scenes.Register("Rows", s =>
            {
                // The list at canvas (20, 100), 200 × 200: screen (30, 150) to (330, 450) at 1.5 screen pixels a canvas pixel.
                var list = s.Canvas.Add(new ScrollView("List") { Position = new Vector2(20, 100), Size = new Vector2(200, 200), Fill = Back });
                for (int i = 0; i < 12; i++)
                {
                    var fill = i == 0 ? Top : i == 5 ? Bottom : Middle;
                    list.Content.Add(new Panel("Row" + i) { Position = new Vector2(0, i * 44), Size = new Vector2(200, 40), Fill = fill });
                }
                // A group of no size of its own, at row 1's gap, holding a bar that sticks out of it.
                var group = list.Content.Add(new Node("Group") { Position = new Vector2(0, 40) });
                group.Add(new Panel("Held") { Position = new Vector2(150, 0), Size = new Vector2(40, 30), Fill = Grouped });
                // Row 0 shows its last 10 pixels at the top; row 5 (at 220) its first 10 at the bottom.
                list.ScrollY = 30;
            });
            rt.Scenes.LoadNow("Rows");
        });
        Assert.Equal(0, code);

        var img = Raylib.LoadImage(shot);
        try
        {
            var px = ReadPixels(img);
            int Count(int x0, int y0, int x1, int y1, EColor want)
            {
                int n = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        var c = px[y * img.Width + x];
                        if (Math.Abs(c.R - want.R) < 8 && Math.Abs(c.G - want.G) < 8 && Math.Abs(c.B - want.B) < 8) n++;
                    }
                return n;
            }
            // Row 0's visible strip: canvas y 100..110 → screen 150..165, 300 wide.
            Assert.True(Count(30, 150, 330, 165, Top) > 3500, "the row cut by the top edge is missing");
            // Row 5's visible strip: canvas y 290..300 → screen 435..450.
            Assert.True(Count(30, 435, 330, 450, Bottom) > 3500, "the row cut by the bottom edge is missing");
            // The grouped bar: canvas (170, 110) 40 × 30 → screen (255, 165) 60 × 45, over row 1.
            Assert.True(Count(255, 165, 315, 210, Grouped) > 2000, "the bar held by a group of no size is missing");
            // Nothing of the list spills out of it.
            Assert.Equal(0, Count(30, 120, 330, 150, Top) + Count(30, 450, 330, 480, Bottom));
        }
        finally { Raylib.UnloadImage(img); }
    }

    private static unsafe Color[] ReadPixels(Image img)
    {
        var colors = Raylib.LoadImageColors(img);
        try { return new ReadOnlySpan<Color>(colors, img.Width * img.Height).ToArray(); }
        finally { Raylib.UnloadImageColors(colors); }
    }
}
