/*
 * Paints the parts of the user interface, such as panels, buttons, bars and tabs, and yields each
 * with its path. All is the entry point and chooses colours and states; the private painters hold
 * the shapes, so variants of one part share their geometry. Borders are made by filling smaller
 * shapes over larger ones, so the order of the fills matters. Detail that must not stretch has to
 * stay inside the border widths used for slicing.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Ui;

/// <summary>
/// Nine-slice frames: each picture is 24 × 24 with 8-pixel corners (the middle 8 × 8 stretches), except
/// the name plate and the bars, whose borders are noted beside them.
/// </summary>
public static class Frames
{
    public static IEnumerable<(string Path, Canvas Pic)> All()
    {
        yield return ("UI/panel", Panel(Palette.Cream, Palette.Skin, Palette.Brown, Palette.Umber));
        yield return ("UI/panel_dark", Panel(Palette.Navy, Palette.Blue, Palette.Sky, Palette.Ink));
        yield return ("UI/window", Window());
        yield return ("UI/nameplate", NamePlate());
        yield return ("UI/button", Button(Ramp.Ember, pressed: false));
        yield return ("UI/button_pressed", Button(Ramp.Ember, pressed: true));
        yield return ("UI/button_blue", Button(Ramp.Water, pressed: false));
        yield return ("UI/button_blue_pressed", Button(Ramp.Water, pressed: true));
        // Green and disabled come in the raised state alone, without a pressed picture.
        yield return ("UI/button_green", Button(Ramp.Grass, pressed: false));
        yield return ("UI/button_disabled", Button(Ramp.Stone, pressed: false));
        yield return ("UI/row", Row(false));
        yield return ("UI/row_selected", Row(true));
        yield return ("UI/bar_frame", BarFrame());
        yield return ("UI/bar_hp", BarFill(Ramp.Grass));
        yield return ("UI/bar_stamina", BarFill(Ramp.Ember));
        yield return ("UI/bar_gauge", BarFill(Ramp.Water));
        yield return ("UI/cursor", Cursor());
        yield return ("UI/close", CloseButton());
        yield return ("UI/arrow_up", Arrow(true));
        yield return ("UI/arrow_down", Arrow(false));
        yield return ("UI/tab", Tab(false));
        yield return ("UI/tab_selected", Tab(true));
    }

    /// <summary>Rounded corners of radius 3 inside the 24 × 24 square, filled and bordered.</summary>
    private static Mask Rounded(Canvas c, int inset = 0) => c.NewMask().RoundRect(inset, inset, c.W - inset * 2, c.H - inset * 2, 3);

    private static Canvas Panel(byte fill, byte inner, byte border, byte outline)
    {
        var c = new Canvas(24, 24);
        var outer = Rounded(c);
        c.Fill(outer, outline);
        // Fills at insets 0, 1 and 3 leave an outline one pixel wide and a border two pixels wide.
        c.Fill(Rounded(c, 1), border);
        c.Fill(Rounded(c, 3), fill);
        c.Frame(3, 3, 18, 18, inner);
        // This fill covers the inside of the square frame just drawn, rounded corners included,
        // and leaves one pixel of the inner colour.
        c.Rect(4, 4, 16, 16, fill);
        c[2, 2] = border; c[21, 2] = border; c[2, 21] = border; c[21, 21] = border;
        // The highlight depends on the fill: Cream gets Tan and any other colour gets Sky, so a
        // new light panel needs its own case here.
        c.HLine(3, 20, 1, fill == Palette.Cream ? Palette.Tan : Palette.Sky);
        return c;
    }

    private static Canvas Window()
    {
        // The message window: a white page with a double navy border and a soft inner shade.
        var c = new Canvas(24, 24);
        // Each step in by one pixel changes colour, giving navy, white, navy, and then the white
        // page from 3 to 20.
        c.Fill(Rounded(c), Palette.Navy);
        c.Fill(Rounded(c, 1), Palette.White);
        c.Fill(Rounded(c, 2), Palette.Navy);
        c.Fill(c.NewMask().Rect(3, 3, 18, 18), Palette.White);
        // The shade lies on the page's last row and column, clear of the stretching middle.
        c.HLine(3, 20, 20, Palette.Snow).VLine(20, 3, 20, Palette.Snow);
        return c;
    }

    /// <summary>48 × 16, borders of 6 pixels left and right.</summary>
    private static Canvas NamePlate()
    {
        var c = new Canvas(48, 16);
        var m = c.NewMask().RoundRect(0, 0, 48, 16, 5);
        c.Fill(m, Palette.Ink);
        c.Fill(c.NewMask().RoundRect(1, 1, 46, 14, 4), Palette.Rose);
        // The red field is 11 rows high inside 14 of rose, so one rose row shows above it and two
        // below, like a thicker lower edge.
        c.Fill(c.NewMask().RoundRect(2, 2, 44, 11, 3), Palette.Red);
        c.HLine(4, 43, 2, Palette.Blush);
        // The studs mirror each other (3 + 44 = 47) and lie in the 6-pixel ends, so stretching
        // does not distort them.
        c[3, 7] = Palette.Sun; c[44, 7] = Palette.Sun;
        return c;
    }

    private static Canvas Button(Ramp r, bool pressed)
    {
        var c = new Canvas(24, 24);
        // Pressing lowers the top of the face by 2 pixels. The heights below subtract the same
        // amount, so the face still ends at row 21 and the dark base stays put.
        int top = pressed ? 2 : 0;
        c.Fill(c.NewMask().RoundRect(0, 2, 24, 22, 4), Palette.Ink);
        c.Fill(c.NewMask().RoundRect(1, 3, 22, 20, 3), r.Dark);
        c.Fill(c.NewMask().RoundRect(0, top, 24, 22 - top, 4), Palette.Ink);
        // A pressed face is one step darker than a raised one, and so is its gloss.
        c.Fill(c.NewMask().RoundRect(1, top + 1, 22, 20 - top, 3), pressed ? r.Mid : r.Light);
        c.Fill(c.NewMask().RoundRect(2, top + 2, 20, 8, 2), pressed ? r.Light : r.High);
        c.Fill(c.NewMask().Rect(2, top + 10, 20, 9 - top).Intersect(c.NewMask().RoundRect(1, top + 1, 22, 20 - top, 3)), pressed ? r.Mid : r.Light);
        c[3, top + 3] = Palette.White; c[4, top + 3] = Palette.White;
        return c;
    }

    private static Canvas Row(bool selected)
    {
        var c = new Canvas(24, 24);
        // The tan edge is one pixel wide, and the line at row 21 shades the foot of the row.
        c.Fill(Rounded(c), Palette.Tan);
        c.Fill(Rounded(c, 1), selected ? Palette.Sun : Palette.White);
        c.HLine(2, 21, 21, selected ? Palette.Gold : Palette.Snow);
        return c;
    }

    /// <summary>16 × 8 with 3-pixel ends.</summary>
    private static Canvas BarFrame()
    {
        var c = new Canvas(16, 8);
        c.Fill(c.NewMask().RoundRect(0, 0, 16, 8, 2), Palette.Ink);
        // The slate inside is 6 rows high, the same height as the pictures from BarFill.
        c.Fill(c.NewMask().RoundRect(1, 1, 14, 6, 1), Palette.Slate);
        c.HLine(2, 13, 5, Palette.Grey);
        return c;
    }

    private static Canvas BarFill(Ramp r)
    {
        var c = new Canvas(16, 6);
        // Colour changes by row and never by column, so the bar can be stretched or cut to any
        // width without a seam.
        c.Rect(0, 0, 16, 6, r.Mid).HLine(0, 15, 0, r.High).HLine(0, 15, 1, r.Light).HLine(0, 15, 5, r.Dark);
        return c;
    }

    private static Canvas Cursor()
    {
        var c = new Canvas(16, 16);
        // The fourth point, at x 5, notches the back edge and turns the triangle into a pointer.
        var m = c.NewMask().Polygon((2, 3), (13, 8), (2, 13), (5, 8));
        c.Part(m, Ramp.Holy, Shading.Flat);
        return c;
    }

    private static Canvas CloseButton()
    {
        var c = new Canvas(16, 16);
        c.Part(c.NewMask().Circle(8, 8, 7), Ramp.Fire, Shading.Round);
        // Each stroke of the cross is drawn twice, one pixel apart, to make it two pixels thick.
        c.Line(5, 5, 10, 10, Palette.White).Line(6, 5, 11, 10, Palette.White).Line(10, 5, 5, 10, Palette.White).Line(11, 5, 6, 10, Palette.White);
        return c;
    }

    private static Canvas Arrow(bool up)
    {
        var c = new Canvas(16, 16);
        // The two shapes mirror each other about y 8: rows 3 to 11 become 5 to 13.
        var m = up ? c.NewMask().Polygon((8, 3), (14, 11), (2, 11)) : c.NewMask().Polygon((2, 5), (14, 5), (8, 13));
        c.Part(m, Ramp.Ember, Shading.Flat);
        return c;
    }

    private static Canvas Tab(bool selected)
    {
        var c = new Canvas(24, 16);
        // The shape is 20 high but cut at 16, so its lower corners fall away and the sides run
        // straight down.
        var m = c.NewMask().RoundRect(0, 0, 24, 20, 4).Intersect(c.NewMask().Rect(0, 0, 24, 16));
        c.Fill(m, Palette.Ink);
        // This fill is cut in the same way, so no ink line closes the bottom. The selected colour
        // is the Cream of the light panel.
        c.Fill(c.NewMask().RoundRect(1, 1, 22, 20, 3).Intersect(c.NewMask().Rect(0, 0, 24, 16)), selected ? Palette.Cream : Palette.Tan);
        if (selected) c.HLine(2, 21, 2, Palette.White);
        return c;
    }
}
