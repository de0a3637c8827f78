using System.Numerics;

namespace Kivemoor.Engine;

public enum TextAlign { Left, Center, Right }
public enum TextVAlign { Top, Middle, Bottom }

/// <summary>Per-character offsets for text animations (floating tips).</summary>
public struct CharEffect
{
    public Vector2 Offset;
    public float Scale;
    public float Alpha;
    public static CharEffect None => new() { Scale = 1, Alpha = 1 };
}

/// <summary>Text in its rectangle: wrapped at the width when <see cref="Wrap"/> is set; "\n" breaks lines.</summary>
public class Label : Node
{
    public Label(string name = "", string text = "") : base(name) { Text = text; }

    public string Text { get; set; }
    /// <summary>Height of a line of text in canvas pixels.</summary>
    public float FontSize { get; set; } = 14;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Left;
    public TextVAlign VAlign { get; set; } = TextVAlign.Top;
    public bool Wrap { get; set; } = true;
    /// <summary>Extra space between lines as a fraction of the font size.</summary>
    public float LineSpacing { get; set; } = 0.3f;
    /// <summary>A one-pixel outline or shadow colour; Clear for none.</summary>
    public Color Outline { get; set; } = Color.Clear;
    public bool Shadow { get; set; }
    /// <summary>Shrink the font so the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; }
    /// <summary>One entry per character of <see cref="Text"/>, or null.</summary>
    public CharEffect[]? CharEffects { get; set; }
}
