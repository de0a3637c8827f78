/*
 * Builds the prologue's scene once in the constructor, laid out from the canvas size at that
 * moment, with the naming panel added last. If the art "Prologue/bg" exists, it is the whole
 * backdrop and ShowBeat has no effect. Otherwise the scene is drawn from shapes, and ShowBeat
 * recolours the sky and switches stars, glow and dream as the story moves on. No handlers are
 * attached to the panel's field and button here; they are exposed for the caller to use.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Foundation;

/// <summary>The prologue's widgets: the illustrated backdrop (changing with the story) and the name panel.</summary>
public sealed class PrologueView
{
    public const string NamePanel = "namePanel";
    public const string NameInputField = "nameInputField";
    public const string NameButton = "nameButton";
    public const string Dream = "PrologueDream";

    /// <summary>
    /// Indexed by beat, so the order must match the beats of ShowBeat.
    /// </summary>
    private static readonly (Color Top, Color Horizon)[] Skies =
    {
        (Color.Hex("#5d9be0"), Color.Hex("#cdeefa")),
        (Color.Hex("#151a3d"), Color.Hex("#3e3f7a")),
        (Color.Hex("#2b2f6e"), Color.Hex("#8a6fb0")),
        (Color.Hex("#5d6fcf"), Color.Hex("#ffcf98")),
    };

    /// <summary>
    /// These four are set together in the drawn scene and stay null with the picture backdrop.
    /// ShowBeat tests only this one, so the others must be assigned in the same branch.
    /// </summary>
    private readonly Node? sky;
    private readonly Node? stars;
    private readonly Panel? glow;
    private readonly Node? dream;
    /// <summary>
    /// Starts at a value no beat uses, so that the first ShowBeat(0) is applied rather than skipped
    /// as a repeat.
    /// </summary>
    private int beat = -1;

    public PrologueView(Node canvas)
    {
        var size = canvas.Size;
        if (UiKit.Art("Prologue/bg") is { } bg)
            canvas.Add(UiKit.Place(new PictureNode("PrologueBg", bg) { Fit = PictureFit.Stretch }, new RectF(0, 0, size.X, size.Y)));
        else
        {
            sky = canvas.Add(SceneryKit.Sky("PrologueSky", new RectF(0, 0, size.X, 400), Skies[0].Top, Skies[0].Horizon, 12));
            stars = canvas.Add(SceneryKit.Stars("PrologueStars", new RectF(0, 0, size.X, 260), 28));
            canvas.Add(SceneryKit.Hill(new RectF(-100, 330, 360, 170), Color.Hex("#6d9f58"), Color.Hex("#8fc173")));
            canvas.Add(SceneryKit.Hill(new RectF(140, 345, 340, 160), Color.Hex("#628f4f"), Color.Hex("#83b56a")));
            // Added after the hills, whose boxes reach down to 500 and 505, to cover their lower
            // ends from 400 on.
            canvas.Add(UiKit.Decor(new RectF(0, 400, size.X, size.Y - 400), Color.Hex("#4a7d3a")));
            // A radius of half the side makes this a circle; its centre is at 236 + 64 = 300, the
            // height given to the egg.
            glow = canvas.Add(UiKit.Decor(new RectF(size.X / 2 - 64, 236, 128, 128), UiColors.GoldLight.WithAlpha(0.35f), 64));
            // A nest of straw and the egg the story is about, rocking now and then.
            canvas.Add(UiKit.Decor(new RectF(size.X / 2 - 52, 336, 104, 26), Color.Hex("#a4763e"), 12));
            canvas.Add(UiKit.Decor(new RectF(size.X / 2 - 44, 332, 88, 12), Color.Hex("#c99a55"), 6));
            var egg = canvas.Add(SceneryKit.Egg("PrologueEgg", new Vector2(size.X / 2, 300), 60, UiColors.Cream, UiColors.Gold));
            egg.Updating += t => egg.Rotation = WobbleAt((float)t.Now);
            dream = canvas.Add(BuildDream(size));
            // Opacity swings between 0.2 and 1.0, one full pulse about every 3.14 units of Now.
            glow.Updating += t => glow.Opacity = 0.6f + 0.4f * MathF.Sin((float)t.Now * 2);
        }

        Name = canvas.Add(UiKit.Modal(NamePanel, new Vector2(312, 268), PrologueTexts.NameTitle, -60));
        var b = Name.Body;
        b.Add(UiKit.Text("NamePrompt", PrologueTexts.NamePrompt, new RectF(16, 34, 280, 48), 14, TextAlign.Center));
        // Length is the only rule set here; PlayerNames.Clean is what turns a name of spaces into
        // an empty one.
        Field = b.Add(UiKit.Place(new TextField(NameInputField)
        {
            Placeholder = PrologueTexts.NamePlaceholder, MaxLength = PrologueTexts.NameMaxLength, FontSize = 18,
            Fill = UiColors.Cream, Border = UiColors.WoodDark, TextColor = UiColors.Ink,
        }, new RectF(36, 100, 240, 44)));
        b.Add(UiKit.Text("NameHint", PrologueTexts.NameHint, new RectF(36, 148, 240, 18), 12, TextAlign.Right, UiColors.InkSoft));
        Confirm = b.Add(UiKit.Primary(NameButton, "決定", new RectF(76, 196, 160, 48)));
    }

    public ModalPanel Name { get; }
    public TextField Field { get; }
    public Button Confirm { get; }

    /// <summary>Shows one of the story's pictures: 0 the land by day, 1 the eggs by night, 2 the dream, 3 the dawn.</summary>
    public void ShowBeat(int b)
    {
        if (b == beat || sky == null) return;
        beat = b;
        // Only the colours are clamped: a beat of 5 gets the dawn sky, while the visibility tests
        // below use the number as given.
        var (top, horizon) = Skies[Math.Clamp(b, 0, Skies.Length - 1)];
        SceneryKit.Recolour(sky, top, horizon);
        stars!.Visible = b is 1 or 2;
        glow!.Visible = b >= 1;
        dream!.Visible = b == 2;
    }

    // Two quick rocks every three seconds.
    private static float WobbleAt(float t)
    {
        // One swing each way in the first 0.6: phase 0.15 gives +7, 0.45 gives -7, and it is back
        // at 0 when the rest begins, so the egg does not jump.
        float phase = t % 3f;
        return phase < 0.6f ? 7 * MathF.Sin(phase / 0.6f * MathF.PI * 2) : 0;
    }

    /// <summary>
    /// Child positions are relative to the cloud's own corner, so moving its rectangle moves the
    /// whole dream.
    /// </summary>
    private static Node BuildDream(Vector2 size)
    {
        // A dream cloud over the egg with the champion's cup and the top rank in it.
        var d = UiKit.Place(new Node(Dream), new RectF(size.X / 2 - 80, 70, 160, 120));
        d.Add(UiKit.Decor(new RectF(0, 20, 160, 84), UiColors.Cream.WithAlpha(0.92f), 40));
        d.Add(UiKit.Decor(new RectF(26, 0, 70, 60), UiColors.Cream.WithAlpha(0.92f), 30));
        d.Add(UiKit.Decor(new RectF(76, 8, 60, 52), UiColors.Cream.WithAlpha(0.92f), 26));
        d.Add(UiKit.Decor(new RectF(50, 112, 16, 12), UiColors.Cream.WithAlpha(0.85f), 6));
        d.Add(UiKit.Decor(new RectF(40, 128, 10, 8), UiColors.Cream.WithAlpha(0.75f), 4));
        // A node of its own lets the cup's parts share one corner; 46 + 68 / 2 = 80 centres it in
        // the 160-wide cloud.
        var cup = d.Add(UiKit.Place(new Node("Cup"), new RectF(46, 24, 68, 72)));
        cup.Add(UiKit.Decor(new RectF(4, 6, 14, 20), UiColors.GoldDark, 7));
        cup.Add(UiKit.Decor(new RectF(50, 6, 14, 20), UiColors.GoldDark, 7));
        var bowl = cup.Add(UiKit.Decor(new RectF(12, 0, 44, 40), UiColors.Gold, 14));
        bowl.Border = UiColors.Outline;
        bowl.BorderWidth = 2;
        cup.Add(UiKit.Decor(new RectF(29, 40, 10, 14), UiColors.GoldDark));
        var foot = cup.Add(UiKit.Decor(new RectF(16, 52, 36, 12), UiColors.Gold, 3));
        foot.Border = UiColors.Outline;
        foot.BorderWidth = 2;
        // Same left edge and width as the bowl, which keeps the letter centred on it.
        cup.Add(UiKit.Text("CupRank", "S", new RectF(12, 4, 44, 32), 24, TextAlign.Center, UiColors.Cream)).Outline = UiColors.Outline;
        // Stays hidden until ShowBeat(2).
        d.Visible = false;
        return d;
    }
}
