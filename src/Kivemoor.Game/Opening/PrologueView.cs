using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Opening;

/// <summary>
/// The prologue's widgets: full-screen illustrations that cross-fade as the story goes on (the land,
/// the eggs asleep, the hunt, the tournament dream, the breeder's home), drawn scenery where a picture is missing, and
/// the name panel.
/// </summary>
public sealed class PrologueView
{
    public const string NamePanel = "namePanel";
    public const string NameInputField = "nameInputField";
    public const string NameButton = "nameButton";
    public const string BeatPrefix = "PrologueBeat";
    public const float CrossFade = 0.6f;

    /// <summary>The picture behind each part of the story.</summary>
    public static readonly string[] BeatPictures = { "Title/bg", "Prologue/bg", "Tamago/bg", "Battle/bg", "Ikusei/bg" };

    private readonly Node[] beats;
    private int beat = -1;

    public PrologueView(Node canvas)
    {
        var size = canvas.Size;
        // The pictures share one holder, so bringing one to the front keeps it under windows and panels.
        var holder = canvas.Add(new Node("PrologueBeats") { Size = size });
        beats = new Node[BeatPictures.Length];
        for (int i = 0; i < beats.Length; i++)
        {
            beats[i] = holder.Add(Beat(i, size));
            beats[i].Opacity = 0;
        }

        Name = canvas.Add(UiKit.Modal(NamePanel, new Vector2(312, 268), PrologueTexts.NameTitle, -60));
        var b = Name.Body;
        b.Add(UiKit.Text("NamePrompt", PrologueTexts.NamePrompt, new RectF(16, 34, 280, 48), 14, TextAlign.Center));
        Field = b.Add(UiKit.Place(new TextField(NameInputField)
        {
            Placeholder = PrologueTexts.NamePlaceholder, MaxLength = PrologueTexts.NameMaxLength, FontSize = 18,
            Fill = UiColors.Cream, Border = UiColors.WoodDark, TextColor = UiColors.Ink,
        }, new RectF(36, 100, 180, 44)));
        b.Add(UiKit.Text("NameHint", PrologueTexts.NameHint, new RectF(36, 148, 240, 18), 12, TextAlign.Right, UiColors.InkSoft));
        Confirm = b.Add(UiKit.Primary(NameButton, "決定", new RectF(76, 196, 160, 48)));
        Confirm.Role = ButtonRole.Default;
        Keyboard = KanaKeyboard.Attach(Name, b, Field, KanaOpener, new RectF(222, 100, 54, 44), Confirm);
    }

    public const string KanaOpener = "nameKanaButton";
    public KanaKeyboard Keyboard { get; }

    public ModalPanel Name { get; }
    public TextField Field { get; }
    public Button Confirm { get; }
    public int CurrentBeat => beat;

    /// <summary>Cross-fades to one of the story's pictures: 0 the land, 1 the sleeping eggs, 2 the hunt, 3 the dream, 4 home.</summary>
    public void ShowBeat(int b)
    {
        b = Math.Clamp(b, 0, beats.Length - 1);
        if (b == beat) return;
        bool first = beat < 0;
        beat = b;
        for (int i = 0; i < beats.Length; i++)
        {
            beats[i].KillTweens();
            if (i == b) { beats[i].BringToFront(); beats[i].FadeTo(1, first ? 0 : CrossFade, Ease.InOutSine); }
            else if (beats[i].Opacity > 0) beats[i].FadeTo(0, CrossFade * 2);
        }
    }

    private static Node Beat(int index, Vector2 size)
    {
        var node = UiKit.Place(new Node(BeatPrefix + index), new RectF(0, 0, size.X, size.Y));
        if (UiKit.Art(BeatPictures[index]) is { } art)
            node.Add(UiKit.Place(new PictureNode("", art) { Fit = PictureFit.Stretch }, new RectF(0, 0, size.X, size.Y)));
        else PrologueScenery.Draw(node, size, index);
        switch (index)
        {
            case 1: node.Add(Floating(SceneryKit.EggPicture("PrologueDreamEgg", 6, new Vector2(48, 48), 3), new Vector2(size.X / 2, 330))); break;
            case 2: node.Add(Hopping(SceneryKit.EggPicture("PrologueEgg", 3, new Vector2(size.X / 2, 300), 4), 3f)); break;
            case 3: node.Add(Trophy(new Vector2(size.X / 2, 250))); break;
        }
        return node;
    }

    // The egg of the story rocks twice every few seconds.
    private static Node Hopping(Node egg, float period)
    {
        egg.Pivot = new Vector2(0.5f, 1f);
        egg.Updating += t =>
        {
            float phase = (float)t.Now % period;
            egg.Rotation = phase < 0.6f ? 8 * MathF.Sin(phase / 0.6f * MathF.PI * 2) : 0;
        };
        return egg;
    }

    // The champion's cup of the top tournament, floating with a glow behind it.
    private static Node Trophy(Vector2 center)
    {
        Node cup = UiKit.Art("Rank/tournament5") is { } art
            ? UiKit.Place(new PictureNode("", art) { Fit = PictureFit.Stretch }, new RectF(16, 16, 96, 96))
            : UiKit.Text("", "S", new RectF(16, 16, 96, 96), 64, TextAlign.Center, UiColors.Gold);
        return Floating(cup, center);
    }

    // Something precious hanging in the air: a pulsing glow behind it and a slow float.
    private static Node Floating(Node thing, Vector2 center)
    {
        var node = UiKit.Place(new Node("PrologueGlow"), new RectF(center.X - 64, center.Y - 64, 128, 128));
        var glow = node.Add(UiKit.Decor(new RectF(4, 4, 120, 120), UiColors.GoldLight.WithAlpha(0.18f), 60));
        glow.Add(UiKit.Decor(new RectF(16, 16, 88, 88), UiColors.GoldLight.WithAlpha(0.22f), 44));
        glow.Add(UiKit.Decor(new RectF(30, 30, 60, 60), UiColors.Cream.WithAlpha(0.25f), 30));
        glow.Updating += t => glow.Opacity = 0.55f + 0.45f * MathF.Sin((float)t.Now * 2.2f);
        thing.Position = (node.Size - thing.Size) / 2;
        node.Add(thing);
        float y0 = node.Position.Y;
        node.Updating += t => node.Position = new Vector2(node.Position.X, y0 + MathF.Round(4 * MathF.Sin((float)t.Now * 1.8f)));
        return node;
    }
}
