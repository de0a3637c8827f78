/*
 * Builds the board and starts its whole animation in the constructor, then destroys itself, so the
 * caller only has to add it to the screen.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>The map's name on a wooden board that slides in under the top of the screen for a moment.</summary>
public sealed class MapTitleBanner : Panel
{
    public const string Root = "MapTitleBanner";

    public MapTitleBanner(string title) : base(Root)
    {
        // Text up to 94 wide gives the minimum 150; from 244 the board stays at 300 and the label
        // shrinks instead.
        float w = Math.Clamp(UiKit.TextWidth(title, 17) + 56, 150, 300);
        UiKit.Place(this, new RectF((UiKit.Canvas.X - w) / 2, 62, w, 38));
        Fill = UiColors.WoodDark;
        Border = UiColors.Outline;
        BorderWidth = 2;
        CornerRadius = 8;
        BlocksPointer = false;
        Add(UiKit.Decor(new RectF(6, 4, w - 12, 2), UiColors.Wood, 0));
        Add(UiKit.Decor(new RectF(10, 17, 6, 6), UiColors.Gold, 3));
        Add(UiKit.Decor(new RectF(w - 16, 17, 6, 6), UiColors.Gold, 3));
        Add(new Label(Root + "Text", title)
        {
            Size = new Vector2(w, 38), FontSize = 17, Color = UiColors.Cream, Align = TextAlign.Center, VAlign = TextVAlign.Middle,
            Wrap = false, ShrinkToFit = true, Outline = UiColors.Outline,
        });
        Opacity = 0;
        // The resting place is kept before the board is shifted up 16, as the slide must end
        // there.
        var home = Position;
        Position = home - new Vector2(0, 16);
        this.FadeTo(1, 0.4f).SetDelay(0.6f);
        // In at 0.6 to 1.0 seconds, held for 1.8, faded out by 3.4 and removed.
        this.MoveTo(home, 0.4f, Ease.OutBack).SetDelay(0.6f)
            .OnComplete(() => this.FadeTo(0, 0.6f).SetDelay(1.8f).OnComplete(Destroy));
    }
}
