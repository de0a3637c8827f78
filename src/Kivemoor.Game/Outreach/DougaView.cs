using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Outreach;

/// <summary>
/// The video on the screen: the film's stage, a dip to black at each cut, a badge with the seconds
/// left, a progress line, and the skip button that appears after a few seconds. The view plays the
/// film on the time it is given and tells when the film ends or skip is pressed; it decides nothing.
/// </summary>
public sealed class DougaView : Panel
{
    public const string Root = "Douga";
    public const string StageId = "DougaStage";
    public const string SkipButton = "DougaSkip";
    public const string LeftText = "DougaLeft";
    public const string ProgressBar = "DougaProgress";
    /// <summary>Seconds before the skip button appears.</summary>
    public const float SkipAfter = 5f;

    private readonly Panel black;
    private int shot = -1;
    private Action<float>? animate;

    public DougaView() : base(Root)
    {
        var canvas = UiKit.Canvas;
        Size = canvas;
        Fill = Color.Black;
        Clip = true;
        Stage = Add(new Node(StageId) { Size = canvas });
        black = Add(UiKit.Decor(new RectF(0, 0, canvas.X, canvas.Y), Color.Black));

        var badge = Add(UiKit.Badge("DougaBadge", OutreachTexts.VideoBadge, new Vector2(34, 26)));
        Left = Add(UiKit.Text(LeftText, "", new RectF(54, 14, 120, 24), 13, TextAlign.Left, UiColors.Cream));
        Left.Outline = UiColors.Outline;
        Left.VAlign = TextVAlign.Middle;
        badge.BringToFront();
        Skip = Add(UiKit.Secondary(SkipButton, OutreachTexts.VideoSkip, new RectF(canvas.X - 112, 10, 102, 34)));
        Skip.Label.FontSize = 14;
        Skip.Visible = false;
        Progress = Add(UiKit.Place(new Bar(ProgressBar) { Max = DougaFilm.Length, FillColor = UiColors.Gold, Back = UiColors.Outline.WithAlpha(0.6f), Border = Color.Clear }, new RectF(0, canvas.Y - 4, canvas.X, 4)));
        Skip.Clicked += () => SkipPressed?.Invoke();
    }

    public Node Stage { get; }
    public Button Skip { get; }
    public Label Left { get; }
    public Bar Progress { get; }
    /// <summary>Seconds of the film played.</summary>
    public float Clock { get; private set; }
    /// <summary>The shot on the stage, by name.</summary>
    public string ShotName => shot >= 0 ? DougaFilm.Shots[shot].Name : "";
    public bool Ended { get; private set; }

    public event Action? Finished;
    public event Action? SkipPressed;

    /// <summary>Plays the film on by <paramref name="seconds"/>; past its end it tells <see cref="Finished"/> once.</summary>
    public void Play(float seconds)
    {
        if (Ended) return;
        Clock = MathF.Min(DougaFilm.Length, Clock + MathF.Max(0, seconds));
        int at = DougaFilm.ShotAt(Clock);
        if (at != shot) Enter(at);
        var s = DougaFilm.Shots[shot];
        animate?.Invoke(Clock - s.Start);
        black.Opacity = DougaFilm.Blackness(Clock);
        Progress.Value = Clock;
        Left.Text = string.Format(OutreachTexts.VideoLeft, (int)MathF.Ceiling(DougaFilm.Length - Clock - 0.001f));
        if (!Skip.Visible && Clock >= SkipAfter)
        {
            Skip.Visible = true;
            Skip.Opacity = 0;
            Skip.FadeIn(0.3f);
        }
        if (Clock >= DougaFilm.Length)
        {
            Ended = true;
            Finished?.Invoke();
        }
    }

    private void Enter(int index)
    {
        foreach (var c in Stage.Children.ToArray()) c.Destroy();
        shot = index;
        var holder = Stage.Add(new Node("DougaShot" + DougaFilm.Shots[index].Name) { Size = Size });
        animate = DougaFilm.Shots[index].Build(holder);
    }
}
