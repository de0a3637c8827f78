using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>
/// The cut-in banner: a band that sweeps in across the screen with its text, holds, and sweeps out.
/// Its animation ("CutIN") signals its end once (<see cref="AnimationEnd"/>): the end action runs and
/// the banner removes itself.
/// </summary>
public sealed class CutInPanelControl : Node
{
    public const string Picture = "Battle/cutin";
    public const string NodeName = "CutIn";
    public const float Height = 80;
    public const float SlideSeconds = 0.2f;

    private readonly Node band;
    private readonly float hold;
    private Action? endCallback;
    private bool ended;

    /// <param name="y">Top of the banner on the canvas.</param>
    /// <param name="hold">Seconds it stays still between sweeping in and out.</param>
    /// <param name="accent">Colour of the tab at its leading edge (the acting monster's slot), or none.</param>
    public CutInPanelControl(float y, float hold, Color? accent = null, string caption = "", float textSize = 28) : base(NodeName)
    {
        this.hold = hold;
        var canvas = UiKit.Canvas;
        Size = new Vector2(canvas.X, Height);
        Position = new Vector2(0, y);
        band = Add(new Node("Band") { Size = Size, Position = new Vector2(canvas.X, 0) });
        if (UiKit.Art(Picture) is { } art) band.Add(UiKit.Place(new PictureNode("BandPicture", art) { Fit = PictureFit.Stretch }, new RectF(0, 0, canvas.X, Height)));
        else
        {
            band.Add(UiKit.Decor(new RectF(0, 8, canvas.X, Height - 16), UiColors.BerryDark));
            band.Add(UiKit.Decor(new RectF(0, 12, canvas.X, Height - 24), UiColors.Berry));
        }
        if (accent is { } c) band.Add(UiKit.Decor(new RectF(14, 16, 8, Height - 32), c, 2));
        Caption = band.Add(UiKit.Text("CutInCaption", caption, new RectF(32, 11, canvas.X - 64, 20), 14, TextAlign.Left, UiColors.GoldLight));
        Caption.Outline = UiColors.Outline;
        Text = band.Add(UiKit.Text("CutInText", "", new RectF(20, caption.Length > 0 ? 28 : 14, canvas.X - 40, caption.Length > 0 ? 40 : 52), textSize, TextAlign.Center, UiColors.Cream));
        Text.VAlign = TextVAlign.Middle;
        Text.Outline = UiColors.Outline;
        Text.Wrap = false;
        Text.ShrinkToFit = true;
    }

    public Label Text { get; }
    public Label Caption { get; }
    /// <summary>Seconds from the trigger to the end signal.</summary>
    public float Duration => SlideSeconds * 2 + hold;

    public void SetText(string text) => Text.Text = text;
    public void SetCallBack(Action? callback) => endCallback = callback;

    /// <summary>The "CutIN" trigger: sweep in, hold, sweep out, then the end signal.</summary>
    public void Play()
    {
        float w = Size.X;
        band.MoveTo(Vector2.Zero, SlideSeconds, Ease.OutCubic)
            .Then(Tween.Wait(hold))
            .Then(band.MoveTo(new Vector2(-w, 0), SlideSeconds, Ease.InCubic))
            .Then(AnimationEnd);
        // The words arrive a moment after the band, so the eye follows them in.
        Text.Position += new Vector2(60, 0);
        Text.MoveBy(new Vector2(-60, 0), SlideSeconds * 1.6f, Ease.OutBack);
    }

    /// <summary>The end signal of the animation: the end action runs once and the banner goes.</summary>
    public void AnimationEnd()
    {
        if (ended) return;
        ended = true;
        var end = endCallback;
        Destroy();
        try { end?.Invoke(); }
        catch (Exception e) { Log.Error($"Cut-in end action failed: {e}"); }
    }
}
