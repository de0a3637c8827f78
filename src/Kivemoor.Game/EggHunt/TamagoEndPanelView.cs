/*
 * Builds the hatching screen and runs its animations, while TamagoEndPanel decides when the stages
 * are shown. Visibility is the signal: showing FukaAnim restarts hatchClock, and its update
 * handler shakes the egg, swells the flash and opens the cracks; hiding it straightens the egg and
 * clears the cracks. The owner then reveals Monster and FukaAfter and calls Hatched for the jump
 * and sparks. The constructor's order matters, since later nodes are handed earlier ones and some
 * handlers read properties set further down.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// The hatching screen over the whole map: the egg on its road, its name on a ribbon, the gold line and
/// the hatch button; the hatching (the egg trembling faster in a growing light, then a flash); and
/// after it the monster in a burst of rays with the name entry and the confirm button.
/// </summary>
public sealed class TamagoEndPanelView : Panel
{
    public const string Root = "TamagoEndPanel";
    public const string NameText = "TamagoEndName";
    public const string GoldText = "TamagoEndGold";
    public const string EggImage = "TamagoEndEgg";
    public const string MonsterImage = "TamagoEndMonster";
    public const string FukaButton = "FukaButton";
    public const string FukaAnimObject = "FukaAnim";
    public const string FukaAfterObject = "FukaAfter";
    public const string NameInputId = "TamagoEndNameInput";
    public const string CloseButton = "TamagoEndClose";
    public const int NameMaxLength = 10;

    private static readonly Vector2 Centre = new(180, 250);
    /// <summary>
    /// Seconds since FukaAnim was last shown; only its update handler advances it.
    /// </summary>
    private float hatchClock;

    public TamagoEndPanelView() : base(Root)
    {
        var size = UiKit.Canvas;
        Size = size;
        Fill = Color.Hex("#8fd3f0");
        if (UiKit.Art("Tamago/bg") is { } bg)
            Add(UiKit.Place(new PictureNode("TamagoEndBg", bg) { Fit = PictureFit.Stretch }, new RectF(0, 0, size.X, size.Y)));
        Add(UiKit.Decor(new RectF(0, 0, size.X, size.Y), new Color(255, 248, 230, 70)));

        var glow = Add(UiKit.Decor(new RectF(Centre.X - 90, Centre.Y - 90, 180, 180), UiColors.GoldLight.WithAlpha(0.45f), 90));
        // Opacity swings between 0.30 and 0.80, one full swing in about 2.6 seconds (2π / 2.4).
        glow.Updating += t => glow.Opacity = 0.55f + 0.25f * MathF.Sin((float)t.Now * 2.4f);

        FukaAfter = Add(new Node(FukaAfterObject) { Size = size });
        for (int i = 0; i < 12; i++)
        {
            var ray = FukaAfter.Add(UiKit.Decor(new RectF(Centre.X - 4, Centre.Y - 170, 8, 170), UiColors.Cream.WithAlpha(0.5f), 4));
            // The rectangle's bottom edge lies on Centre, so a bottom-middle pivot makes the ray
            // turn about that point. Twelve rays 30 degrees apart fill the circle, and taking the
            // angle from Now keeps them evenly spaced as they turn 12 degrees a second.
            ray.Pivot = new Vector2(0.5f, 1f);
            float baseAngle = i * 30;
            ray.Updating += t => ray.Rotation = baseAngle + (float)t.Now * 12;
        }
        FukaAfter.Add(UiKit.Decor(new RectF(Centre.X - 84, Centre.Y - 84, 168, 168), UiColors.Cream.WithAlpha(0.75f), 84));

        Egg = Add(UiKit.Place(new PictureNode(EggImage) { Fit = PictureFit.Stretch }, new RectF(Centre.X - 60, Centre.Y - 60, 120, 120)));
        Monster = Add(UiKit.Place(new PictureNode(MonsterImage) { Fit = PictureFit.Stretch }, new RectF(Centre.X - 72, Centre.Y - 80, 144, 144)));
        // Makes the scaling in Hatched grow from the bottom middle, so the monster rises from its
        // feet instead of swelling about its centre.
        Monster.Pivot = new Vector2(0.5f, 1f);

        FukaAnim = Add(new Node(FukaAnimObject) { Size = size });
        var flash = FukaAnim.Add(UiKit.Decor(new RectF(Centre.X - 70, Centre.Y - 70, 140, 140), Color.White.WithAlpha(0.6f), 70));
        var cracks = Cracks();
        FukaAnim.Shown += shown =>
        {
            // Hint is created further down the constructor, hence the null-forgiving mark: it must
            // be set before FukaAnim is first shown.
            if (shown) { hatchClock = 0; Hint!.Visible = false; }
            else Egg.Rotation = 0;
        };
        FukaAnim.Updating += t =>
        {
            // Faster and wider shakes as the cracks spread, the light swelling towards the flash.
            hatchClock += t.Delta;
            // Progress from 0 to 1 over HatchSeconds, capped because the owner's scheduler ends
            // the stage, not this clock. At 0.6 s k is 0.5: the egg swings up to 11 degrees, the
            // flash has scale 0.85 and opacity 0.4.
            float k = Math.Min(1, hatchClock / TamagoEndPanel.HatchSeconds);
            Egg.Pivot = new Vector2(0.5f, 0.9f);
            Egg.Rotation = MathF.Sin(hatchClock * (14 + 30 * k)) * (5 + 12 * k);
            flash.Scale = new Vector2(0.4f + 0.9f * k);
            flash.Opacity = 0.2f + 0.8f * k * k;
            // The shell cracks in three steps before it opens.
            for (int i = 0; i < cracks.Length; i++) cracks[i].Visible = k >= CrackAt[i];
        };
        FukaAnim.Shown += shown => { if (!shown) foreach (var c in cracks) c.Visible = false; };

        var ribbon = Add(UiKit.Header("TamagoEndRibbon", "", 360));
        ribbon.Position = new Vector2(ribbon.Position.X, 64);
        // Relies on the label being the header's last child; FitRibbon finds it the same way.
        TamagoName = (Label)ribbon.Children[^1];
        TamagoName.Name = NameText;
        // The text changes from the egg's name to the hatched plate, so the width is worked out
        // again on each update.
        TamagoName.Updating += _ => FitRibbon(ribbon);

        var card = Add(UiKit.Frame("TamagoEndCard", new RectF(24, 392, 312, 212)));
        Gold = card.Add(UiKit.Text(GoldText, "", new RectF(12, 20, 288, 26), 17, TextAlign.Center));
        Fuka = card.Add(UiKit.Primary(FukaButton, "タマゴを孵す", new RectF(56, 86, 200, 56)));
        Hint = card.Add(UiKit.Text("TamagoEndHint", "タップして、タマゴを孵化させよう！", new RectF(12, 152, 288, 20), 12, TextAlign.Center, UiColors.InkSoft));
        Born = card.Add(UiKit.Text("TamagoEndBorn", "生まれた！ なまえをつけてあげよう", new RectF(12, 54, 288, 22), 14, TextAlign.Center));
        NameInput = card.Add(UiKit.Place(new TextField(NameInputId)
        {
            MaxLength = NameMaxLength, FontSize = 18, Fill = UiColors.Cream, Border = UiColors.WoodDark, TextColor = UiColors.Ink,
            Placeholder = "なまえ",
        }, new RectF(46, 84, 164, 44)));
        Close = card.Add(UiKit.Primary(CloseButton, "決定", new RectF(86, 140, 140, UiKit.ButtonHeight)));
        Close.Role = ButtonRole.Default;
        Keyboard = KanaKeyboard.Attach(this, card, NameInput, KanaOpener, new RectF(214, 84, 52, 44), Close);
        Born.Visible = false;
        Visible = false;
        // Undoes what Hatched and the FukaAnim handler did to the two labels, so a second showing
        // starts from the hint again.
        Shown += shown => { if (shown) { Born.Visible = false; Hint.Visible = true; } };
    }

    public Label TamagoName { get; }
    public Label Gold { get; }
    public PictureNode Egg { get; }
    public PictureNode Monster { get; }
    public Button Fuka { get; }
    public Node FukaAnim { get; }
    public Node FukaAfter { get; }
    public TextField NameInput { get; }
    public const string KanaOpener = "TamagoNameKanaButton";
    public KanaKeyboard Keyboard { get; }
    public Button Close { get; }
    private Label Hint { get; }
    private Label Born { get; }

    /// <summary>
    /// Progress at which crack i appears: about 0.30, 0.66 and 0.96 seconds in. It needs an entry
    /// for each stroke set in Cracks, as the update loop indexes it by crack.
    /// </summary>
    private static readonly float[] CrackAt = { 0.25f, 0.55f, 0.8f };

    /// <summary>Three zigzag cracks over the egg, each a few dark strokes, hidden until the hatching reaches them.</summary>
    private Node[] Cracks()
    {
        (float X, float Y, float Angle)[][] strokes =
        {
            new[] { (44f, 40f, 35f), (52f, 50f, -40f), (60f, 58f, 30f) },
            new[] { (70f, 46f, -30f), (62f, 58f, 40f), (70f, 70f, -35f) },
            new[] { (40f, 66f, 25f), (50f, 74f, -30f), (60f, 80f, 35f), (70f, 86f, -25f) },
        };
        var nodes = new Node[strokes.Length];
        for (int i = 0; i < strokes.Length; i++)
        {
            // A child of Egg, so the cracks rock with the shell; stroke positions are in the egg's
            // own 120 by 120 space.
            var crack = Egg.Add(new Node("EggCrack" + i) { Size = Egg.Size, Visible = false });
            foreach (var (x, y, angle) in strokes[i])
            {
                var stroke = crack.Add(UiKit.Decor(new RectF(x, y, 3, 14), UiColors.Outline.WithAlpha(0.85f)));
                stroke.Rotation = angle;
            }
            nodes[i] = crack;
        }
        return nodes;
    }

    /// <summary>The monster jumps out of the light in a shower of sparks.</summary>
    public void Hatched()
    {
        Hint.Visible = false;
        Born.Visible = true;
        Monster.Scale = new Vector2(0.3f);
        Monster.ScaleTo(1f, 0.45f, Ease.OutBack);
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12;
            var spark = Add(UiKit.Decor(new RectF(Centre.X - 4, Centre.Y - 4, 8, 8), (i % 2 == 0 ? UiColors.GoldLight : UiColors.Cream).WithAlpha(0.95f), 2));
            // Reach cycles through 110, 130 and 150 by index: spark 4 flies at 120 degrees for 130
            // units, an offset of about (-65, 113).
            var to = spark.Position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (110 + 20 * (i % 3));
            spark.MoveTo(to, 0.6f, Ease.OutCubic);
            // Sparks are made anew per hatching, so they are destroyed once faded or they would
            // pile up under the panel.
            spark.FadeTo(0, 0.6f, Ease.InQuad).Then(() => spark.Destroy());
        }
    }

    private static void FitRibbon(Panel ribbon)
    {
        var label = (Label)ribbon.Children[^1];
        // A text 60 wide gives 108, raised to the minimum of 140 and placed at x = 110 within the
        // 360 it is centred in. Long text stops widening the ribbon at 320.
        float w = Math.Clamp(UiKit.TextWidth(label.Text, 16) + 48, 140, 320);
        ribbon.Size = new Vector2(w, 30);
        ribbon.Position = new Vector2((360 - w) / 2, ribbon.Position.Y);
        label.Size = ribbon.Size;
    }
}
