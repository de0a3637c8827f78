using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The weekday display. The first value is written at once; each later change flips the plate over
/// and swaps in the new day while it turns. Sunday, tournament day, shows in berry red.
/// </summary>
public sealed class DayOfTheWeek : Panel
{
    public const float FlipSeconds = 0.36f;

    private int shown = -1;
    private Tween? flip;

    public DayOfTheWeek(RectF rect) : base("DayPlate")
    {
        UiKit.Place(this, rect);
        BorderWidth = 2;
        Border = UiColors.Outline;
        CornerRadius = 8;
        BlocksPointer = false;
        Pivot = new Vector2(0.5f, 0.5f);
        Text = Add(UiKit.Text(IkuseiView.DayText, "", new RectF(0, 0, rect.W, rect.H), 16, TextAlign.Center));
        Text.VAlign = TextVAlign.Middle;
        Text.Wrap = false;
        Text.Outline = UiColors.Outline;
        Paint(0);
    }

    public Label Text { get; }
    /// <summary>True while the change animation runs.</summary>
    public bool IsChanging => flip is { IsActive: true };

    /// <summary>Shows day <paramref name="day"/> (0 Monday … 6 Sunday; 7, the day after Sunday, still shows Sunday).</summary>
    public void SetDayOfTheWeek(int day)
    {
        int d = Math.Clamp(day, 0, 6);
        if (d == shown) return;
        bool first = shown < 0;
        shown = d;
        if (first || GameRuntime.Current == null)
        {
            Write(d);
            return;
        }
        flip?.Kill();
        Scale = Vector2.One;
        flip = Tween.Sequence()
            .Append(this.ScaleTo(new Vector2(1, 0), FlipSeconds / 2, Ease.InQuad).OnComplete(() => Write(d)))
            .Append(this.ScaleTo(Vector2.One, FlipSeconds / 2, Ease.OutBack));
    }

    private void Write(int d)
    {
        Text.Text = ((Week)d).ToString();
        Paint(d);
    }

    private void Paint(int d)
    {
        Fill = d == 6 ? UiColors.Berry : d == 5 ? Color.Hex("#7fb6e8") : UiColors.Gold;
        Text.Color = UiColors.Cream;
    }
}
