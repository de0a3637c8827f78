using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>
/// A hit effect ("Prefabs/Effects/AtackEffect"): the six frames of "Animator/" + the move's effect name,
/// played once over the target, after which it removes itself. A move whose effect has no picture
/// falls back to the plain one, and without any picture a drawn burst stands in.
/// </summary>
public sealed class AtackEffect : PictureNode
{
    public const string Folder = "Animator/";
    public const int Cell = 32;
    public const int Frames = 6;
    public const float FrameSeconds = 0.055f;
    public const float DrawScale = 3;

    private float age;

    private AtackEffect(Picture? sheet) : base("AtackEffect", sheet)
    {
        CellWidth = Cell;
        CellHeight = Cell;
        Fit = PictureFit.Contain;
        Size = new Vector2(Cell * DrawScale);
        Updating += Step;
    }

    public float Duration => Frames * FrameSeconds;

    /// <summary>The effect for a move's effect name, ready to be placed on a target display.</summary>
    public static Node Create(string effectName)
    {
        var sheet = UiKit.Art(Folder + effectName) ?? UiKit.Art(Folder + "Normal");
        return sheet != null ? new AtackEffect(sheet) : Burst();
    }

    private void Step(GameTime time)
    {
        age += time.Delta;
        int frame = (int)(age / FrameSeconds);
        if (frame >= Frames) { Destroy(); return; }
        Frame = frame;
    }

    // A white star that bursts out and fades, for content without effect pictures.
    private static Node Burst()
    {
        const float size = Cell * DrawScale;
        var star = new Panel("AtackEffect") { Size = new Vector2(size), Fill = Color.White.WithAlpha(0.9f), CornerRadius = size / 2, BlocksPointer = false, Scale = new Vector2(0.2f) };
        star.ScaleTo(1.1f, Frames * FrameSeconds, Ease.OutQuad);
        star.FadeOut(Frames * FrameSeconds, Ease.InQuad).OnComplete(star.Destroy);
        return star;
    }
}
