/*
 * Builds a fixed scene that puts the renderer's features side by side on a 360 x 640 canvas.
 * MakePictures first writes three small PNGs with TestPng and returns them as pictures; Build then
 * takes those pictures and fills the scene's world with a tile map and sprites, and its canvas
 * with widgets. The colours and positions are also a contract with the screenshot test, which
 * looks for exact colours in fixed places.
 */
using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>A scene with every widget kind, Japanese text and world sprites, for looking at the renderer.</summary>
public static class WidgetGallery
{
    public const string Name = "WidgetGallery";
    public static readonly Color Paper = Color.Hex("#f4e9d0");
    public static readonly Color Ink = Color.Hex("#3b2a1a");
    /// <summary>The pure colour filling the middle of the test sprite.</summary>
    public static readonly Color SpriteBody = new(40, 200, 90);

    /// <summary>The pure colour of the path tile.</summary>
    public static readonly Color PathTile = new(196, 164, 112);

    /// <summary>Writes the gallery's pictures into a folder and returns them (sprite sheet, frame, tile sheet).</summary>
    public static (Picture Sprite, Picture Frame, Picture Tiles) MakePictures(string folder)
    {
        Directory.CreateDirectory(folder);
        var sprite = Path.Combine(folder, "slime.png");
        // Two 16x16 cells: a round green body with a dark outline and eyes.
        TestPng.Write(sprite, 32, 16, (x, y) =>
        {
            // Folds both cells onto one x range, so they share the same shape; the test on x
            // further down tells them apart.
            int cx = x % 16;
            float dx = cx - 7.5f, dy = y - 9f;
            // The 1.4 weight flattens the circle: it reaches 7.5 pixels sideways but about 6.3 up
            // and down. In column 7, y = 3 gives about 7.1 (outline) and y = 4 about 5.9 (body).
            float d = MathF.Sqrt(dx * dx + dy * dy * 1.4f);
            if (d > 7.5f) return (0, 0, 0, 0);
            if (d > 6.3f) return (20, 40, 30, 255);
            // Must come before the body colour, or the eyes would be painted over: (5, 7) has a
            // distance of about 3.4, well inside the body.
            if ((cx == 5 || cx == 10) && y is 7 or 8) return (20, 40, 30, 255);
            // The second cell differs by a lighter top, rows above y = 6, so a sprite showing the
            // wrong frame can be told by eye.
            return x >= 16 && y < 6 ? ((byte)120, (byte)230, (byte)150, (byte)255) : (SpriteBody.R, SpriteBody.G, SpriteBody.B, (byte)255);
        });
        var frame = Path.Combine(folder, "frame.png");
        // 12x12 frame: dark outline, light bevel, transparent middle.
        TestPng.Write(frame, 12, 12, (x, y) =>
        {
            bool edge = x == 0 || y == 0 || x == 11 || y == 11;
            bool bevel = x == 1 || y == 1 || x == 10 || y == 10;
            bool corner = (x < 3 && y < 3) || (x > 8 && y < 3) || (x < 3 && y > 8) || (x > 8 && y > 8);
            // The edge is tested first because the bevel lines run into it: (0, 1) matches both
            // and must be dark. Then (1, 1) is a light corner and (5, 1) plain bevel.
            if (edge) return (26, 18, 12, 255);
            if (bevel) return corner ? ((byte)255, (byte)214, (byte)120, (byte)255) : ((byte)200, (byte)150, (byte)80, (byte)255);
            return (0, 0, 0, 0);
        });
        // The speckle comes from a formula, not from chance, so each run writes the same picture:
        // x * 7 + y * 13 is 0 at (0, 0) and 55 at (6, 1), both multiples of 11.
        var tiles = Path.Combine(folder, "tiles.png");
        // Two 16x16 tiles: speckled grass, then a plain path.
        TestPng.Write(tiles, 32, 16, (x, y) =>
            x < 16 ? ((x * 7 + y * 13) % 11 == 0 ? ((byte)44, (byte)104, (byte)52, (byte)255) : ((byte)70, (byte)140, (byte)64, (byte)255))
                   : (PathTile.R, PathTile.G, PathTile.B, (byte)255));
        // The sizes are repeated by hand and must match those given to TestPng.Write above.
        return (new Picture("Test/slime", sprite, 32, 16), new Picture("Test/frame", frame, 12, 12), new Picture("Test/tiles", tiles, 32, 16));
    }

    /// <summary>A 12 x 4 map of grass with a path along its second row, its last cell mirrored.</summary>
    private static TileMap Ground(Picture tiles)
    {
        var gids = new int[12 * 4];
        // Integer division gives the row, counted from 0: cells 24 to 35 are row 2 and get the
        // path, the rest grass. With the map's top at world y -160, that row lies at -160 + 2 * 16
        // = -128, where the screenshot test looks for it.
        for (int i = 0; i < gids.Length; i++) gids[i] = i / 12 == 2 ? 2 : 1;
        // Ids start at FirstGid, so 1 is the left tile of the sheet and 2 the right one.
        var ts = new Tileset { Name = "ground", FirstGid = 1, TileWidth = 16, TileHeight = 16, TileCount = 2, Columns = 2, ImagePath = tiles.Path, Picture = tiles };
        var flips = new TileFlip[gids.Length];
        // Cell 47, the bottom right corner, is the one cell with flip flags; the array leaves the
        // others at zero.
        flips[^1] = TileFlip.Diagonal | TileFlip.Horizontal;
        var layer = new TileLayer { Id = 1, Name = "ground", Width = 12, Height = 4, Gids = gids, Flips = flips };
        return new TileMap { Path = "Test/ground", Width = 12, Height = 4, TileWidth = 16, TileHeight = 16, Layers = new MapLayer[] { layer }, Tilesets = new[] { ts } };
    }

    public static void Build(Scene s, Picture sprite, Picture frame, Picture tiles)
    {
        s.Background = Color.Hex("#355e3b");
        // With the camera at the origin and zoom 2, world (x, y) lands on canvas (180 + 2x, 320 +
        // 2y): the first sprite at (-40, -130) appears at (100, 60).
        s.Camera.Position = new Vector2(0, 0);
        s.World.Add(new TileMapNode(Ground(tiles), "Ground") { Position = new Vector2(-90, -160), Order = -10 });
        // World: three sprites across the top band, drawn at art size (zoom 2).
        for (int i = 0; i < 3; i++)
        {
            var sp = new SpriteNode("Sprite" + i);
            sp.SetPicture(sprite, 16, 16);
            sp.Position = new Vector2(-40 + i * 40, -130);
            // Each sprite shows one thing: the first is plain and keeps the exact SpriteBody
            // colour the screenshot test counts, the second uses the other cell, the third is
            // mirrored and tinted.
            sp.Frame = i == 1 ? 1 : 0;
            sp.FlipX = i == 2;
            if (i == 2) sp.Tint = new Color(255, 200, 200);
            s.World.Add(sp);
        }

        var c = s.Canvas;
        c.Add(new Label("Heading", "ウィジェット一覧")
        {
            Position = new Vector2(0, 8), Size = new Vector2(360, 28), FontSize = 22, Align = TextAlign.Center,
            Color = Color.White, Outline = Color.Hex("#1a120c"),
        });

        // FrameSlice 4 takes in the picture's 3-pixel corner marks and leaves 12 - 4 - 4 = 4
        // pixels between the slices.
        var window = c.Add(new Panel("Window")
        {
            Position = new Vector2(12, 124), Size = new Vector2(336, 112), Fill = Paper, Frame = frame, FrameSlice = 4,
        });
        // Positions are relative to the parent: (12 + 14, 124 + 12) puts the text at canvas (26,
        // 136), the corner of the area the screenshot test searches for ink.
        window.Add(new Label("Message",
            "「ようこそ、ブリーダーさん。」今日から一緒にモンスターを育てましょう！きっと強くなりますよ。Let's go!")
        {
            Position = new Vector2(14, 12), Size = new Vector2(308, 90), FontSize = 15, Color = Ink,
        });

        // Three buttons of 104 with gaps of 12 start at 12, 128 and 244 and end at 348, leaving
        // the same margin of 12 on the right.
        var row = 248f;
        c.Add(new Button("Start", "はじめる") { Position = new Vector2(12, row), Size = new Vector2(104, 36) });
        var pressed = c.Add(new Button("Pressed", "押した") { Position = new Vector2(128, row), Size = new Vector2(104, 36) });
        // Set through reflection, so the pressed look appears without any pointer input.
        typeof(Button).GetProperty(nameof(Button.Pressed))!.SetValue(pressed, true);
        c.Add(new Button("Disabled", "つかえない") { Position = new Vector2(244, row), Size = new Vector2(104, 36), Interactable = false });

        c.Add(new Label("VolumeLabel", "音量") { Position = new Vector2(12, 296), Size = new Vector2(60, 24), FontSize = 14, VAlign = TextVAlign.Middle });
        c.Add(new Slider("Volume") { Position = new Vector2(76, 296), Size = new Vector2(272, 24), Value = 0.65f });
        c.Add(new Label("HpLabel", "HP") { Position = new Vector2(12, 328), Size = new Vector2(60, 14), FontSize = 12, VAlign = TextVAlign.Middle, Shadow = true });
        c.Add(new Bar("Hp") { Position = new Vector2(76, 330), Size = new Vector2(272, 10), Max = 100, Value = 70 });
        c.Add(new Bar("Stamina") { Position = new Vector2(76, 346), Size = new Vector2(272, 10), Max = 100, Value = 25, FillColor = Color.Hex("#f0b13c") });

        // Focus is set directly too, on the field with text; the next one stays empty so that its
        // placeholder shows.
        c.Add(new TextField("Name") { Position = new Vector2(12, 366), Size = new Vector2(164, 32), Text = "モモタロウ", Focused = true });
        c.Add(new TextField("Empty") { Position = new Vector2(184, 366), Size = new Vector2(164, 32), Placeholder = "なまえを入力" });

        var list = c.Add(new ScrollView("List")
        {
            Position = new Vector2(12, 408), Size = new Vector2(220, 128), Fill = Color.Hex("#2a1e14"), Border = Ink, BorderWidth = 2, CornerRadius = 4,
        });
        string[] names = { "ゴーレム", "ドラゴン", "植物", "キノコ", "精霊", "無機物", "ガーディアン", "スライム" };
        for (int i = 0; i < names.Length; i++)
        {
            var item = list.Content.Add(new Panel("Row" + i)
            {
                Position = new Vector2(4, 4 + i * 30), Size = new Vector2(204, 26), Fill = i % 2 == 0 ? Color.Hex("#4a3626") : Color.Hex("#3d2c1f"), CornerRadius = 3,
            });
            item.Add(new Label("RowText" + i, $"{i + 1}. {names[i]}") { Position = new Vector2(8, 0), Size = new Vector2(190, 26), FontSize = 14, VAlign = TextVAlign.Middle, Color = Paper });
        }
        // Puts rows across both edges of the 128-pixel view to exercise clipping: the first row
        // moves from 4..30 to -16..10, the fifth from 124..150 to 104..130.
        list.ScrollY = 20;

        var picBox = c.Add(new Panel("PictureBox") { Position = new Vector2(244, 408), Size = new Vector2(104, 96), Fill = Color.Hex("#fffaf0"), Border = Ink, BorderWidth = 2, CornerRadius = 6 });
        // The picture leaves 4 pixels on each side of its box: 4 + 96 + 4 = 104 wide, 4 + 88 + 4 =
        // 96 high.
        picBox.Add(new PictureNode("Picture", sprite) { Position = new Vector2(4, 4), Size = new Vector2(96, 88), CellWidth = 16, CellHeight = 16, Frame = 0 });
        // Wrapping is off so that the text has to shrink: 16 full-width characters at size 14 need
        // about 224 pixels, and the label has 104.
        c.Add(new Label("Shrink", "とても長いボタンの文字が縮みます") { Position = new Vector2(244, 512), Size = new Vector2(104, 24), FontSize = 14, ShrinkToFit = true, Wrap = false, Align = TextAlign.Center, VAlign = TextVAlign.Middle });

        var wave = "ゆらゆら文字";
        var fx = new CharEffect[wave.Length];
        // One effect for each character: the offset follows a sine of at most 4 pixels, the scale
        // alternates between 1 and 1.08, and the alpha falls from 1 to 0.6 at the sixth character.
        // A longer text would fade further, and past 13 characters the alpha would drop below
        // zero.
        for (int i = 0; i < fx.Length; i++) fx[i] = new CharEffect { Offset = new Vector2(0, MathF.Sin(i * 1.1f) * 4), Scale = 1 + 0.08f * (i % 2), Alpha = 1 - i * 0.08f };
        c.Add(new Label("Wave", wave) { Position = new Vector2(12, 548), Size = new Vector2(160, 30), FontSize = 18, Color = Color.Hex("#ffd66e"), CharEffects = fx, Outline = Color.Hex("#1a120c") });
        c.Add(new Button("Tilted", "ななめ") { Position = new Vector2(200, 560), Size = new Vector2(120, 40), Rotation = -8, Fill = Color.Hex("#f0b13c") });
        c.Add(new Label("Footer", "右寄せ 12px の小さな文字") { Position = new Vector2(12, 614), Size = new Vector2(336, 18), FontSize = 12, Align = TextAlign.Right, Color = Paper });
    }
}
