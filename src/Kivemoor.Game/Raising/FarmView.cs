using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The farm: the raising ground under a sky (the "Ikusei/bg" picture when the content has it, drawn
/// otherwise), the monster with its shadow, a name plate, the wish bubble inviting a tap, and the
/// settings and back-to-title buttons in the corner.
/// </summary>
public sealed class FarmView
{
    public static readonly RectF Area = new(0, HeaderView.Height, 360, 254);
    private static readonly Vector2 Feet = new(180, Area.Y + 240);
    /// <summary>The first picture row of the room that the farm shows.</summary>
    private const float BackgroundTop = 124;

    public FarmView(Node parent)
    {
        Root = parent.Add(UiKit.Place(new Panel("Farm") { Clip = true, BlocksPointer = false }, Area));
        if (UiKit.Art("Ikusei/bg") is { } bg)
        {
            // The room is drawn for the whole screen: shown at art size, the farm frames its floor.
            float top = Math.Clamp(BackgroundTop * 2, 0, Math.Max(0, bg.Height * 2 - Area.H));
            room = Root.Add(UiKit.Place(new PictureNode("FarmBG", bg) { Fit = PictureFit.Stretch }, new RectF(0, -top, bg.Width * 2, bg.Height * 2)));
        }
        else
            DrawScenery(Root);

        monster = parent.Add(new IkuseiMonster(Feet));
        tap = parent.Add(UiKit.Place(new Button(IkuseiView.MonsterTap, "") { Fill = Color.Clear, Border = Color.Clear, BorderWidth = 0 },
            new RectF(Feet.X - 64, Feet.Y - 136, 128, 140)));

        bubble = parent.Add(UiKit.Place(new Panel(IkuseiView.WishBubble)
        {
            Fill = UiColors.Cream, Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 11, BlocksPointer = false,
        }, new RectF(Feet.X + 40, Feet.Y - 150, 34, 26)));
        bubble.Add(UiKit.Text("WishBubbleText", "♪", new RectF(0, 0, 34, 26), 16, TextAlign.Center, UiColors.Berry)).VAlign = TextVAlign.Middle;
        bubble.Add(UiKit.Decor(new RectF(6, 22, 8, 8), UiColors.Cream, 4));
        bubble.Updating += t => bubble.Position = new Vector2(bubble.Position.X, Feet.Y - 150 + 3 * MathF.Sin((float)t.Now * 4));

        var plate = parent.Add(UiKit.Place(new Panel("MonsterPlate")
        {
            Fill = new Color(42, 26, 14, 200), Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 8, BlocksPointer = false,
        }, new RectF(8, Area.Y + 8, 168, 28)));
        monsterName = plate.Add(UiKit.Text(IkuseiView.MonsterName, "", new RectF(8, 0, 152, 28), 14, TextAlign.Left, UiColors.Cream));
        monsterName.VAlign = TextVAlign.Middle;
        monsterName.Wrap = false;
        monsterName.ShrinkToFit = true;

        settingButton = parent.Add(Corner(IkuseiView.SettingButton, "設定", new RectF(Area.W - 52, Area.Y + 8, 44, 30)));
        titleButton = parent.Add(Corner(IkuseiView.TitleButton, "タイトル", new RectF(Area.W - 120, Area.Y + 8, 62, 30)));
    }

    public readonly Panel Root;
    public readonly IkuseiMonster monster;
    public readonly Button tap;
    public readonly Panel bubble;
    public readonly Label monsterName;
    public readonly Button settingButton;
    public readonly Button titleButton;

    /// <summary>Above the monster's head, where hearts start.</summary>
    public Vector2 HeadPoint => Feet - new Vector2(0, IkuseiMonster.Side * monster.Scale.Y * 0.8f);

    private readonly PictureNode? room;

    /// <summary>The room dresses for the section of the run: "Ikusei/bg" in the first, "Ikusei/bg1" to "bg3" after.</summary>
    public void SetSection(int section)
    {
        if (room == null) return;
        var picture = section > 0 ? UiKit.Art("Ikusei/bg" + Math.Min(section, 3)) : null;
        room.Picture = picture ?? UiKit.Art("Ikusei/bg") ?? room.Picture;
    }

    public void SetMonster(MonsterData m)
    {
        monster.SetMonster(m);
        var name = string.IsNullOrEmpty(m.Name) ? m.MonsterName ?? "" : m.Name;
        monsterName.Text = m.MonsterName != null && m.MonsterName != name ? name + "（" + m.MonsterName + "）" : name;
    }

    private static Button Corner(string name, string text, RectF rect)
    {
        var b = UiKit.Secondary(name, text, rect);
        b.Label.FontSize = 12;
        b.CornerRadius = 10;
        return b;
    }

    // Sky, clouds, two hills, a fence and a grass field with a worn training ring.
    private static void DrawScenery(Node root)
    {
        float w = Area.W, h = Area.H;
        root.Add(SceneryKit.Sky("FarmSky", new RectF(0, 0, w, 140), Color.Hex("#6cc3ee"), Color.Hex("#cdeefa")));
        root.Add(SceneryKit.Cloud(new Vector2(24, 22), 1.1f, Color.White.WithAlpha(0.9f)));
        root.Add(SceneryKit.Cloud(new Vector2(226, 46), 0.8f, Color.White.WithAlpha(0.8f)));
        root.Add(SceneryKit.Hill(new RectF(-60, 98, 260, 90), Color.Hex("#7fc45a"), Color.Hex("#a3dc78")));
        root.Add(SceneryKit.Hill(new RectF(150, 108, 280, 80), Color.Hex("#6ab34c"), Color.Hex("#92d06a")));
        root.Add(UiKit.Decor(new RectF(0, 138, w, h - 138), Color.Hex("#79c455")));
        root.Add(UiKit.Decor(new RectF(0, 138, w, 4), Color.Hex("#9bd870")));
        // The fence: two rails on posts.
        root.Add(UiKit.Decor(new RectF(0, 146, w, 4), UiColors.WoodLight));
        root.Add(UiKit.Decor(new RectF(0, 158, w, 4), UiColors.WoodLight));
        for (float x = 10; x < w; x += 40)
        {
            root.Add(UiKit.Decor(new RectF(x, 140, 6, 28), UiColors.Wood, 1));
            root.Add(UiKit.Decor(new RectF(x, 140, 6, 3), UiColors.WoodLight));
        }
        root.Add(UiKit.Decor(new RectF(60, 186, 240, 56), Color.Hex("#c9b077"), 28));
        root.Add(UiKit.Decor(new RectF(72, 192, 216, 44), Color.Hex("#d8c189"), 22));
        // Tufts and flowers, by a fixed pattern so every farm looks the same.
        (float X, float Y, Color C)[] dots =
        {
            (22, 190, UiColors.Cream), (36, 226, UiColors.Berry), (318, 198, UiColors.Gold), (334, 232, UiColors.Cream),
            (300, 176, UiColors.Berry), (48, 172, UiColors.Gold), (16, 244, UiColors.Leaf), (344, 176, UiColors.LeafDark),
        };
        foreach (var (x, y, c) in dots)
        {
            root.Add(UiKit.Decor(new RectF(x, y, 6, 6), c, 3));
            root.Add(UiKit.Decor(new RectF(x - 4, y + 6, 14, 3), Color.Hex("#5ea843"), 1));
        }
    }
}
