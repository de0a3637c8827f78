using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>The heart emote: four hearts fly up from the monster, turn, fade and are removed one by one.</summary>
public sealed class Emotion
{
    /// <summary>Canvas pixels per unit of the hearts' destinations.</summary>
    public const float Unit = 30;
    public const float MoveSeconds = 0.8f;
    public const float TurnSeconds = 1f;
    public const float FadeSeconds = 0.3f;

    /// <summary>Where each heart goes (units, up is positive) and the angle it turns to (degrees, anticlockwise; 0 no turn).</summary>
    public static readonly (Vector2 To, float Turn)[] Hearts =
    {
        (new Vector2(0.63f, 2.8f), 0),
        (new Vector2(2.4f, 1.3f), -12),
        (new Vector2(-1.0f, 1.8f), 8),
        (new Vector2(-2.3f, 1.1f), 18),
    };

    private readonly Node layer;
    private readonly Func<Vector2> origin;
    private readonly Picture? picture;

    /// <param name="layer">The screen node the hearts are put on.</param>
    /// <param name="origin">Where the hearts start, in the layer's space (above the monster's head).</param>
    public Emotion(Node layer, Func<Vector2> origin)
    {
        this.layer = layer;
        this.origin = origin;
        picture = UiKit.Art("Icon/heart");
    }

    /// <summary>Makes the four hearts.</summary>
    public void heart()
    {
        var start = origin();
        foreach (var (to, turn) in Hearts)
        {
            var h = layer.Add(MakeHeart(start));
            var dest = start + new Vector2(to.X, -to.Y) * Unit;
            h.MoveTo(dest, MoveSeconds, Ease.InQuad).OnComplete(() => h.FadeTo(0, FadeSeconds).OnComplete(h.Destroy));
            // Our rotation turns clockwise on screen, the hearts' angles anticlockwise.
            if (turn != 0) h.RotateTo(-turn, TurnSeconds);
        }
    }

    private Node MakeHeart(Vector2 center)
    {
        const float size = 24;
        var rect = new RectF(center.X - size / 2, center.Y - size / 2, size, size);
        if (picture != null) return UiKit.Place(new PictureNode(IkuseiView.Heart, picture) { Fit = PictureFit.Contain }, rect);
        var drawn = UiKit.Text(IkuseiView.Heart, "♥", rect, 22, TextAlign.Center, UiColors.Berry);
        drawn.Outline = UiColors.Outline;
        return drawn;
    }
}
