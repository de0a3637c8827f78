using Kivemoor.Engine;
using RColor = Raylib_cs.Color;

namespace Kivemoor.Desktop.Rendering;

/// <summary>The colour rules shared by every widget: tint, opacity, and the pressed and disabled looks.</summary>
public static class Look
{
    /// <summary>Disabled widgets fade toward this grey.</summary>
    private static readonly Kivemoor.Engine.Color DimGrey = new(150, 146, 140);
    public static readonly Kivemoor.Engine.Color Ink = Kivemoor.Engine.Color.Hex("#3b2a1a");

    public static RColor Of(Kivemoor.Engine.Color c, Kivemoor.Engine.Color tint, float opacity, bool dim, float darken = 1)
    {
        if (tint != Kivemoor.Engine.Color.White) c = c.Multiply(tint);
        if (darken != 1) c = new Kivemoor.Engine.Color((byte)(c.R * darken), (byte)(c.G * darken), (byte)(c.B * darken), c.A);
        if (dim)
        {
            c = Kivemoor.Engine.Color.Lerp(c, DimGrey with { A = c.A }, 0.5f);
            opacity *= 0.75f;
        }
        return Painter.ToRaylib(c, opacity);
    }

    public static bool IsLight(Kivemoor.Engine.Color c) => c.A > 0 && (c.R * 299 + c.G * 587 + c.B * 114) / 1000 > 128;
}
