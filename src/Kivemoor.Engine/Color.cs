/*
 * Holds a colour as four bytes and derives new values by parsing, tinting and blending; fractions
 * are cut off, not rounded.
 */
namespace Kivemoor.Engine;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        // Fewer than six digits make Substring throw; six give an opaque colour.
        return new Color(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    /// <summary>
    /// Half opacity gives 127, from 127.5.
    /// </summary>
    public Color WithAlpha(float a) => this with { A = (byte)Math.Clamp(a * 255f, 0f, 255f) };

    /// <summary>Component-wise product, as a tint multiplies a picture.</summary>
    public Color Multiply(Color o) => new((byte)(R * o.R / 255), (byte)(G * o.G / 255), (byte)(B * o.B / 255), (byte)(A * o.A / 255));

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The difference is an int, so falling channels work: 200 to 100 at 0.25 gives 175.
        byte L(byte x, byte y) => (byte)(x + (y - x) * t);
        return new Color(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }
}
