using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>Makes the raising menu's buttons: an icon over a short word, marked as menu buttons.</summary>
public static class MenuButtons
{
    /// <summary>A menu button; gold for the day's main action, parchment for the rest.</summary>
    public static Button Make(string name, string text, string? icon, RectF rect, bool primary = false, float fontSize = 13)
    {
        var b = primary ? UiKit.Primary(name, "", rect) : UiKit.Secondary(name, "", rect);
        b.Tag = IkuseiView.MenuTag;
        // A short squeeze on every press, so a tap is felt as well as heard.
        b.Clicked += () =>
        {
            b.KillTweens();
            b.Scale = System.Numerics.Vector2.One;
            b.PunchScale(new System.Numerics.Vector2(-0.07f, -0.07f), 0.22f, 6, 0.4f);
        };
        var art = icon == null ? null : UiKit.Art(icon);
        if (art == null)
        {
            b.Text = text;
            b.Label.FontSize = fontSize;
            return b;
        }
        if (rect.W > rect.H * 3)
        {
            // A wide button: the icon sits left of the word.
            float textW = UiKit.TextWidth(text, fontSize);
            float x = (rect.W - textW - 32) / 2;
            b.Add(UiKit.Place(new PictureNode(name + "Icon", art) { Fit = PictureFit.Contain }, new RectF(x, (rect.H - 26) / 2, 26, 26)));
            b.Add(Word(name, text, new RectF(x + 32, 0, textW + 8, rect.H), fontSize, TextAlign.Left));
            return b;
        }
        float iconSize = Math.Min(24, rect.H - 22);
        b.Add(UiKit.Place(new PictureNode(name + "Icon", art) { Fit = PictureFit.Contain }, new RectF((rect.W - iconSize) / 2, 4, iconSize, iconSize)));
        b.Add(Word(name, text, new RectF(2, rect.H - 19, rect.W - 4, 16), fontSize, TextAlign.Center));
        return b;
    }

    private static Label Word(string name, string text, RectF rect, float size, TextAlign align)
    {
        var l = UiKit.Text(name + "Word", text, rect, size, align);
        l.VAlign = TextVAlign.Middle;
        l.Wrap = false;
        l.ShrinkToFit = true;
        return l;
    }
}
