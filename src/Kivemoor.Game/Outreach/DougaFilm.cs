using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Outreach;

/// <summary>One shot of the film: built when it begins, then told its own time every frame.</summary>
public sealed record DougaShot(string Name, float Start, float Length, Func<Node, Action<float>> Build)
{
    public float End => Start + Length;
}

/// <summary>
/// The game's own rewarded video: a half-minute story in the game's pictures — an egg hatches under
/// the night sky, the little one plays with friends, trains, wins a cup, and the title bows out.
/// Every shot places its pictures as a pure function of its time, so the film can pause and resume.
/// </summary>
public static class DougaFilm
{
    /// <summary>Seconds of the whole film.</summary>
    public const float Length = 30f;
    /// <summary>Seconds of the dip to black at each cut.</summary>
    public const float CutFade = 0.3f;
    /// <summary>The film's music (the title waltz, played on the video's own channel).</summary>
    public const string MusicPath = "Sound/BGM/00";

    public static readonly DougaShot[] Shots =
    {
        new("Night", 0f, 12f, DougaShots.Night),
        new("Play", 12f, 6f, DougaShots.Play),
        new("Train", 18f, 4.5f, DougaShots.Train),
        new("Cup", 22.5f, 4f, DougaShots.Cup),
        new("End", 26.5f, 3.5f, DougaShots.End),
    };

    /// <summary>The shot playing at a time of the film (the last one past the end).</summary>
    public static int ShotAt(float time)
    {
        for (int i = Shots.Length - 1; i > 0; i--)
            if (time >= Shots[i].Start) return i;
        return 0;
    }

    /// <summary>How black the screen is at a time: a dip at every cut, from black at the start and to black at the end.</summary>
    public static float Blackness(float time)
    {
        float nearest = float.MaxValue;
        foreach (var s in Shots) nearest = MathF.Min(nearest, MathF.Abs(time - s.Start));
        nearest = MathF.Min(nearest, MathF.Abs(Length - time));
        return Math.Clamp(1 - nearest / CutFade, 0, 1);
    }

    // ---- helpers for the shots ----

    internal static Vector2 Canvas => UiKit.Canvas;

    /// <summary>A picture at whole art pixels (<paramref name="scale"/> canvas pixels each), centred on the point.</summary>
    internal static PictureNode Pic(Node parent, string path, Vector2 center, float scale = 2, int cellW = 0, int cellH = 0)
    {
        var art = UiKit.Art(path);
        float w = (cellW > 0 ? cellW : art?.Width ?? 24) * scale, h = (cellH > 0 ? cellH : art?.Height ?? 24) * scale;
        return parent.Add(new PictureNode("", art)
        {
            Fit = PictureFit.Stretch, CellWidth = cellW, CellHeight = cellH,
            Position = center - new Vector2(w, h) / 2, Size = new Vector2(w, h),
        });
    }

    /// <summary>A full-screen picture, or a plain colour where the content lacks it.</summary>
    internal static Node Backdrop(Node parent, string path, Color fallback)
    {
        if (UiKit.Art(path) is { } art)
            return parent.Add(UiKit.Place(new PictureNode("", art) { Fit = PictureFit.Stretch }, new RectF(0, 0, Canvas.X, Canvas.Y)));
        return parent.Add(UiKit.Decor(new RectF(0, 0, Canvas.X, Canvas.Y), fallback));
    }

    /// <summary>A caption in light outlined letters on a dim band across the screen at the height.</summary>
    internal static Panel Caption(Node parent, string text, float y, float size = 22)
    {
        int lines = text.Split('\n').Length;
        float h = lines * size * 1.35f + 16;
        var band = parent.Add(UiKit.Decor(new RectF(0, y, Canvas.X, h), UiColors.Outline.WithAlpha(0.55f)));
        var l = band.Add(UiKit.Text("", text, new RectF(12, 0, Canvas.X - 24, h), size, TextAlign.Center, UiColors.Cream));
        l.VAlign = TextVAlign.Middle;
        l.Outline = UiColors.Outline;
        l.LineSpacing = 0.35f;
        return band;
    }

    /// <summary>Moves a node so its centre is at the point.</summary>
    internal static void CentreAt(Node n, Vector2 center) => n.Position = center - n.Size / 2;

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="from"/> + <paramref name="length"/>, eased between.</summary>
    internal static float Phase(float t, float from, float length, Ease ease = Ease.Linear) =>
        Easing.Evaluate(ease, length <= 0 ? (t >= from ? 1 : 0) : (t - from) / length);

    /// <summary>A hop: 0 on the ground, up to 1 at the top, <paramref name="period"/> seconds per hop.</summary>
    internal static float Hop(float t, float period) => MathF.Abs(MathF.Sin(t * MathF.PI / period));

    /// <summary>Fades a caption in at <paramref name="at"/> (rising a little as it comes).</summary>
    internal static void ShowCaption(Node caption, float t, float at, float baseY)
    {
        float p = Phase(t, at, 0.5f, Ease.OutQuad);
        caption.Opacity = p;
        caption.Position = new Vector2(caption.Position.X, baseY + (1 - p) * 10);
    }
}
