/*
 * Builds the backdrop of a story event as layers of nodes under one root. Draw picks one place
 * method, which adds the sky or wall first and nearer things afterwards, so the order of calls is
 * part of the picture: later pieces cover the edges of earlier ones. The places share helpers for
 * rooms, houses, shelves and speckles, which mostly end in Block, the call that adds one coloured
 * rectangle. No state is kept between draws, and the scatter worked out here comes from fixed
 * seeds or loop arithmetic, so it repeats exactly.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>
/// Drawn places for story events, from flat blocks in the game's palette: skies, ground, houses,
/// shelves, trees, water and rock. The stage's floor line sits at <see cref="Floor"/>.
/// </summary>
public static class EventScenery
{
    /// <summary>
    /// Walls end and ground begins at this height, and many pieces are measured upward from it.
    /// Arena ignores it and uses plain y values, as do parts of Forge and Lake, so a change here
    /// does not move those.
    /// </summary>
    public const float Floor = 440;

    /// <summary>
    /// Read from the canvas at each use. Many x positions are plain numbers all the same: the last
    /// house in Town ends at 354 whatever the width is.
    /// </summary>
    private static float W => UiKit.Canvas.X;
    private static float H => UiKit.Canvas.Y;

    /// <summary>
    /// Only adds nodes and never clears the root, so a second call on the same root stacks another
    /// place on top. The rank matters to the arena alone, and a place without its own case gets the
    /// forest.
    /// </summary>
    public static void Draw(Node root, EventPlace place, int rank)
    {
        switch (place)
        {
            case EventPlace.Arena: Arena(root, rank); break;
            case EventPlace.Home: Home(root); break;
            case EventPlace.Town: Town(root); break;
            // The room has to come first, because its wall block fills everything down to the
            // floor and would hide the furniture.
            case EventPlace.Forge: Interior(root, Color.Hex("#6a3a26"), Color.Hex("#4a2818"), Color.Hex("#7a5038")); Forge(root); break;
            case EventPlace.Library: Interior(root, Color.Hex("#5a3920"), Color.Hex("#3e2614"), Color.Hex("#9a6436")); Library(root); break;
            case EventPlace.Mystic: Mystic(root); break;
            case EventPlace.Field: Field(root); break;
            case EventPlace.Castle: Castle(root); break;
            case EventPlace.Lake: Lake(root); break;
            case EventPlace.Cave: Cave(root); break;
            default: Forest(root); break;
        }
    }

    // ---- places ----

    private static void Arena(Node r, int rank)
    {
        // Tested from the highest rank down, since 7 would also pass the test for 4. Rank 3 gets
        // daylight, 4 to 6 the orange sky, and 7 upward the dark sky, with stars instead of the
        // cloud below.
        var (top, horizon) = rank >= 7 ? (Color.Hex("#1a1440"), Color.Hex("#5a3a8a")) : rank >= 4 ? (Color.Hex("#e07a3a"), Color.Hex("#ffd08a")) : (UiColors.Sky, Color.Hex("#dff4ff"));
        r.Add(SceneryKit.Sky("Sky", new RectF(0, 0, W, 200), top, horizon));
        if (rank >= 7) r.Add(SceneryKit.Stars("Stars", new RectF(0, 0, W, 150), 30));
        else r.Add(SceneryKit.Cloud(new Vector2(40, 50), 1, UiColors.Cream));
        Block(r, 0, 150, W, 170, Color.Hex("#6a4a3a"));
        var crowd = new[] { UiColors.Berry, UiColors.Gold, UiColors.Sky, UiColors.Leaf, UiColors.Cream, Color.Hex("#b06ad0") };
        // A fixed seed gives the same crowd on each draw.
        uint s = 17;
        for (float y = 158; y < 300; y += 14)
        {
            Block(r, 0, y + 10, W, 3, Color.Hex("#4a3024"));
            for (float x = 4; x < W; x += 10)
            {
                // The multiplication is meant to wrap around in 32 bits. The colour is taken from
                // the upper half because the low bits of such a generator repeat after very few
                // steps.
                s = s * 1664525u + 1013904223u;
                Block(r, x, y, 6, 8, crowd[(s >> 16) % (uint)crowd.Length]);
            }
        }
        for (int i = 0; i < 8; i++)
        {
            // Eight poles run from x 14 to 336. Each reaches down to y 152, two past the top of
            // the stands at 150, so no gap shows.
            float x = 14 + i * 46;
            Block(r, x, 112, 2, 40, UiColors.WoodDark);
            Block(r, x + 2, 112, 18, 10, i % 2 == 0 ? UiColors.Berry : UiColors.Gold);
        }
        Block(r, 0, 318, W, 6, UiColors.WoodDark);
        Block(r, 0, 324, W, H - 324, Color.Hex("#e0a868"));
        Dots(r, new RectF(0, 330, W, H - 330), Color.Hex("#c98a52"), 70);
        var ring = r.Add(UiKit.Place(new Panel("") { Border = UiColors.Cream, BorderWidth = 2, CornerRadius = 90, BlocksPointer = false }, new RectF(30, 360, W - 60, 200)));
        // Child positions count from the ring's own corner, so half the ring's width, not half the
        // canvas, puts the centre line in the middle.
        ring.Add(UiKit.Decor(new RectF((W - 60) / 2 - 1, 0, 2, 200), UiColors.Cream));
        // The rank's banner over the stands.
        var banner = r.Add(UiKit.Place(new Panel("") { Fill = UiColors.Berry, Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 4, BlocksPointer = false }, new RectF(W / 2 - 34, 96, 68, 56)));
        // The clamp keeps the letter lookup within 0 to 7, so a higher rank shows the letter of
        // rank 7.
        banner.Add(UiKit.Text("", TournamentManager.RankLetter(Math.Clamp(rank, 0, 7)), new RectF(0, 4, 68, 48), 36, TextAlign.Center, UiColors.Gold)).Outline = UiColors.Outline;
    }

    private static void Home(Node r)
    {
        Block(r, 0, 0, W, Floor, Color.Hex("#fbe8c4"));
        for (float x = 10; x < W; x += 28) Block(r, x, 0, 8, Floor, Color.Hex("#f6dcae"));
        Window(r, new RectF(110, 90, 140, 120), UiColors.Sky);
        Block(r, 0, Floor - 6, W, 6, UiColors.WoodDark);
        Boards(r, Floor, Color.Hex("#c98a52"), Color.Hex("#a86a3a"));
        Shelf(r, 14, Floor - 150, 70, 150);
    }

    private static void Town(Node r)
    {
        r.Add(SceneryKit.Sky("Sky", new RectF(0, 0, W, Floor), UiColors.Sky, Color.Hex("#e8f8ff")));
        r.Add(SceneryKit.Cloud(new Vector2(30, 60), 1.2f, UiColors.Cream));
        r.Add(SceneryKit.Cloud(new Vector2(230, 110), 0.8f, UiColors.Cream));
        r.Add(SceneryKit.Hill(new RectF(-60, Floor - 170, 260, 220), Color.Hex("#8ccf6a"), Color.Hex("#a8e07e")));
        r.Add(SceneryKit.Hill(new RectF(160, Floor - 140, 280, 200), Color.Hex("#7cc05a"), Color.Hex("#98d870")));
        // Widths and gaps are set by hand: the houses span 8 to 112, 128 to 228 and 246 to 354.
        // The ground block below comes later and covers the hills, which reach past the floor
        // line.
        House(r, 8, Floor, 104, 120, Color.Hex("#f4e0c0"), UiColors.Berry);
        House(r, 128, Floor, 100, 150, Color.Hex("#e8d0a8"), Color.Hex("#4a7ac0"));
        House(r, 246, Floor, 108, 110, Color.Hex("#f8ead0"), UiColors.LeafDark);
        Block(r, 0, Floor, W, H - Floor, Color.Hex("#b8a890"));
        Dots(r, new RectF(0, Floor + 4, W, H - Floor), Color.Hex("#9a8a74"), 90);
    }

    private static void Forge(Node r)
    {
        // The hood and chimney over the furnace, the fire inside, its glow on the floor.
        Block(r, 180, 60, 170, 26, Color.Hex("#3a2a28"));
        // Chimney, hood and furnace share the centre x 265, and the three fire layers sit around
        // 75, the middle of the 150 wide furnace, in its own coordinates.
        Block(r, 236, 0, 58, 62, Color.Hex("#33241f"));
        var furnace = r.Add(UiKit.Place(new Panel("") { Fill = Color.Hex("#3a2a28"), Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 40, BlocksPointer = false }, new RectF(190, 86, 150, 250)));
        furnace.Add(UiKit.Decor(new RectF(28, 120, 94, 80), Color.Hex("#ff8a2a"), 24));
        furnace.Add(UiKit.Decor(new RectF(44, 140, 62, 48), Color.Hex("#ffd060"), 16));
        furnace.Add(UiKit.Decor(new RectF(60, 156, 30, 24), Color.Hex("#fff4c0"), 10));
        r.Add(UiKit.Decor(new RectF(150, 300, 220, 160), Color.Hex("#ff9a40"), 80)).Opacity = 0.16f;
        // The remainder binds before the addition, so the sparks scatter without a generator:
        // spark 5 lies at 214 + 95 % 90 = 219 and 140 + 155 % 60 = 175.
        for (int i = 0; i < 6; i++) Block(r, 214 + i * 19 % 90, 140 + i * 31 % 60, 3, 3, i % 2 == 0 ? UiColors.GoldLight : Color.Hex("#ff8a2a"));
        // Tools on the wall.
        foreach (var (x, y) in new[] { (30f, 120f), (80f, 110f), (130f, 126f) })
        {
            Block(r, x, y, 4, 60, UiColors.WoodLight);
            Block(r, x - 8, y, 20, 12, Color.Hex("#6a6a78"));
        }
        Block(r, 20, 100, 140, 4, UiColors.WoodDark);
        // The anvil on its block and a water bucket.
        Block(r, 60, Floor - 60, 90, 22, Color.Hex("#4a4a58"));
        Block(r, 60, Floor - 60, 90, 4, Color.Hex("#7a7a8a"));
        Block(r, 84, Floor - 38, 42, 38, Color.Hex("#3a3a46"));
        Block(r, 40, Floor - 66, 40, 10, Color.Hex("#5a5a6a"));
        Block(r, 170, Floor - 34, 30, 34, UiColors.Wood);
        Block(r, 172, Floor - 30, 26, 4, Color.Hex("#5a8ad0"));
    }

    private static void Library(Node r)
    {
        // Four shelves of 82 with gaps of 6 fill x 6 to 352, and the height is chosen so that they
        // end on the floor line.
        for (int i = 0; i < 4; i++) Shelf(r, 6 + i * 88, 90, 82, Floor - 90);
    }

    private static void Mystic(Node r)
    {
        r.Add(SceneryKit.Sky("Sky", new RectF(0, 0, W, Floor), Color.Hex("#2a1a48"), Color.Hex("#6a3a8a")));
        r.Add(SceneryKit.Stars("Stars", new RectF(0, 0, W, Floor - 60), 40));
        Block(r, 0, 0, 44, Floor, Color.Hex("#8a2a5a"));
        Block(r, W - 44, 0, 44, Floor, Color.Hex("#8a2a5a"));
        Block(r, 0, 0, W, 18, Color.Hex("#6a1a44"));
        Block(r, 90, Floor - 60, 180, 60, Color.Hex("#4a2a6a"));
        Block(r, 80, Floor - 70, 200, 14, Color.Hex("#6a3a8a"));
        // A corner radius of half the side turns the square into a ball. Its lower edge meets the
        // table top at Floor - 70.
        r.Add(UiKit.Decor(new RectF(150, Floor - 130, 60, 60), Color.Hex("#9ad8ff"), 30)).Opacity = 0.9f;
        r.Add(UiKit.Decor(new RectF(162, Floor - 120, 14, 14), UiColors.Cream, 7));
        Block(r, 0, Floor, W, H - Floor, Color.Hex("#3a2050"));
    }

    private static void Field(Node r)
    {
        r.Add(SceneryKit.Sky("Sky", new RectF(0, 0, W, Floor), UiColors.Sky, Color.Hex("#f0faff")));
        r.Add(SceneryKit.Cloud(new Vector2(200, 50), 1.3f, UiColors.Cream));
        r.Add(SceneryKit.Hill(new RectF(-80, Floor - 120, 300, 200), Color.Hex("#8ccf6a"), Color.Hex("#a8e07e")));
        r.Add(SceneryKit.Hill(new RectF(140, Floor - 90, 320, 180), Color.Hex("#6cb84a"), Color.Hex("#8cd060")));
        Block(r, 0, Floor - 30, W, 4, UiColors.WoodLight);
        Block(r, 0, Floor - 16, W, 4, UiColors.WoodLight);
        for (float x = 8; x < W; x += 40) Block(r, x, Floor - 40, 6, 40, UiColors.Wood);
        Block(r, 0, Floor, W, H - Floor, UiColors.Leaf);
        Dots(r, new RectF(0, Floor + 4, W, H - Floor), UiColors.LeafDark, 80);
    }

    private static void Castle(Node r)
    {
        r.Add(SceneryKit.Sky("Sky", new RectF(0, 0, W, Floor), Color.Hex("#7ab8e8"), Color.Hex("#dcefff")));
        var stone = Color.Hex("#9a9aa8");
        Block(r, 0, 150, W, Floor - 150, stone);
        for (float x = 0; x < W; x += 40) Block(r, x, 130, 24, 22, stone);
        // The division is not rounded, so rows start at about 21.7 and 1.7 in turn, still half a
        // 40 step apart like laid stone. The last row runs slightly below the floor line, where
        // the ground covers it.
        for (float y = 170; y < Floor; y += 24)
            for (float x = (y / 24 % 2) * 20; x < W; x += 40) Block(r, x, y, 2, 12, Color.Hex("#80808e"));
        // The gate reaches 50 below the floor line on purpose of shape: the ground added later
        // hides its rounded lower corners and leaves an arch with a flat foot.
        var gate = r.Add(UiKit.Place(new Panel("") { Fill = Color.Hex("#3a2a20"), Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 40, BlocksPointer = false }, new RectF(130, 250, 100, 240)));
        gate.Add(UiKit.Decor(new RectF(48, 40, 4, 150), UiColors.WoodDark));
        Block(r, 60, 170, 30, 90, Color.Hex("#3a5ab0"));
        Block(r, 270, 170, 30, 90, Color.Hex("#3a5ab0"));
        Block(r, 70, 200, 10, 10, UiColors.Gold);
        Block(r, 280, 200, 10, 10, UiColors.Gold);
        Block(r, 0, Floor, W, H - Floor, Color.Hex("#c8b890"));
        Dots(r, new RectF(0, Floor + 4, W, H - Floor), Color.Hex("#a89870"), 70);
    }

    private static void Lake(Node r)
    {
        r.Add(SceneryKit.Sky("Sky", new RectF(0, 0, W, 300), Color.Hex("#1a2a5a"), Color.Hex("#7a8ad0")));
        r.Add(SceneryKit.Stars("Stars", new RectF(0, 0, W, 200), 34));
        r.Add(UiKit.Decor(new RectF(252, 42, 60, 60), Color.Hex("#fff4c0"), 30)).Opacity = 0.25f;
        r.Add(UiKit.Decor(new RectF(260, 50, 44, 44), Color.Hex("#fff4c0"), 22));
        r.Add(SceneryKit.Hill(new RectF(-40, 240, 240, 140), Color.Hex("#2a4a5a"), Color.Hex("#3a5a6a")));
        r.Add(SceneryKit.Hill(new RectF(180, 250, 240, 120), Color.Hex("#24404e"), Color.Hex("#34505e")));
        // Must follow the hills, whose lower parts reach past y 300 and are cut off by the water
        // to form the far shore.
        r.Add(SceneryKit.Sky("Water", new RectF(0, 300, W, Floor - 300), Color.Hex("#2a4a8a"), Color.Hex("#4a7ac0"), 6));
        // The moon's path on the water and a soft shimmer.
        for (int i = 0; i < 8; i++) Block(r, 270 - i % 3 * 6, 306 + i * 16, 24 + i % 2 * 12, 3, Color.Hex("#fff4c0"));
        for (int i = 0; i < 12; i++) Block(r, 10 + i * 29 % 320, 312 + i * 11 % 110, 20, 2, Color.Hex("#9ad0ff"));
        // Glowing motes over the shore.
        for (int i = 0; i < 9; i++)
        {
            var mote = r.Add(UiKit.Decor(new RectF(30 + i * 37 % 300, 250 + i * 23 % 150, 4, 4), Color.Hex("#d8ffb0"), 2));
            // Declared inside the loop so that each handler captures its own value. Capturing i
            // would give all motes the same final number and make them pulse together.
            float phase = i * 0.9f;
            // Runs on each update and swings the opacity between 0.3 and 1; the absolute value
            // makes it bounce back up instead of going negative.
            mote.Updating += t => mote.Opacity = 0.3f + 0.7f * MathF.Abs(MathF.Sin((float)t.Now * 1.7f + phase));
        }
        Block(r, 0, Floor, W, H - Floor, Color.Hex("#4a7a3a"));
        Block(r, 0, Floor, W, 4, Color.Hex("#6a9a4a"));
        // Top and height change together, so each blade ends 2 below the floor line: at i = 2 it
        // starts at Floor - 30 and is 32 high.
        for (int i = 0; i < 14; i++) Block(r, 6 + i * 26 % W, Floor - 18 - i % 3 * 6, 3, 20 + i % 3 * 6, Color.Hex("#3a6a2a"));
    }

    private static void Cave(Node r)
    {
        r.Add(SceneryKit.Sky("Rock", new RectF(0, 0, W, H), Color.Hex("#1a1418"), Color.Hex("#3a2e30"), 8));
        // A tunnel mouth deeper in, lit faintly from beyond.
        var mouth = r.Add(UiKit.Place(new Panel("") { Fill = Color.Hex("#0e0a0c"), CornerRadius = 70, BlocksPointer = false }, new RectF(110, 170, 140, 200)));
        mouth.Add(UiKit.Decor(new RectF(40, 120, 60, 80), Color.Hex("#5a3a2a"), 30)).Opacity = 0.5f;
        uint s = 911;
        for (int i = 0; i < 40; i++)
        {
            s = s * 1664525u + 1013904223u;
            // Different bit ranges of one number give position and size. The top stays under Floor
            // - 40 and the height is at most 11, so no rock reaches the floor line.
            float x = (s >> 8) % (uint)W, y = (s >> 12) % (uint)(Floor - 40);
            Block(r, x, y, 10 + (s >> 20) % 16, 6 + (s >> 24) % 6, i % 2 == 0 ? Color.Hex("#4a3a3c") : Color.Hex("#2a2024"));
        }
        for (int i = 0; i < 9; i++)
        {
            // Lengths come out between 40 and 109, for example 77 at i = 1 and 44 at i = 2. The
            // two narrower blocks below share the centre x + 9 and form the tip.
            float x = 10 + i * 40, h = 40 + i * 37 % 70;
            Block(r, x, 0, 18, h, Color.Hex("#4a3a3a"));
            Block(r, x + 5, h, 8, 12, Color.Hex("#4a3a3a"));
            Block(r, x + 7, h + 12, 4, 6, Color.Hex("#4a3a3a"));
        }
        Crystals(r, 30, 300, Color.Hex("#7ae0ff"));
        Crystals(r, 292, 270, Color.Hex("#c08aff"));
        r.Add(SceneryKit.Hill(new RectF(-60, Floor - 80, 480, 160), Color.Hex("#3a2e2e"), Color.Hex("#4a3c3c")));
        Block(r, 0, Floor, W, H - Floor, Color.Hex("#3a2e2e"));
        Dots(r, new RectF(0, Floor, W, H - Floor), Color.Hex("#2a2020"), 60);
    }

    /// <summary>
    /// The shards differ in height but all stand on y + 60. The light stripe is h - 10 high, so a
    /// shard must be taller than 10.
    /// </summary>
    private static void Crystals(Node r, float x, float y, Color colour)
    {
        r.Add(UiKit.Decor(new RectF(x - 20, y - 30, 80, 90), colour, 40)).Opacity = 0.18f;
        foreach (var (dx, h) in new[] { (0f, 36f), (14f, 54f), (28f, 30f) })
        {
            Block(r, x + dx, y + 60 - h, 10, h, colour);
            Block(r, x + dx + 2, y + 60 - h + 4, 3, h - 10, UiColors.Cream);
        }
    }

    private static void Forest(Node r)
    {
        r.Add(SceneryKit.Sky("Sky", new RectF(0, 0, W, Floor), Color.Hex("#2a5a3a"), Color.Hex("#8ac07a")));
        for (int i = 0; i < 7; i++)
        {
            // Trunks are 345 to 400 high and stand on the floor line. The crown starts 60 above
            // the trunk's top and is 90 high, so it hides the upper 30.
            float x = -10 + i * 56, h = Floor - 40 - i * 23 % 60;
            Block(r, x + 18, Floor - h, 20, h, Color.Hex("#5a3a24"));
            r.Add(UiKit.Decor(new RectF(x - 10, Floor - h - 60, 80, 90), i % 2 == 0 ? UiColors.LeafDark : Color.Hex("#2e6a2e"), 36));
        }
        for (int i = 0; i < 3; i++) r.Add(UiKit.Decor(new RectF(60 + i * 100, 0, 18, Floor), Color.Hex("#fff8c0"))).Opacity = 0.14f;
        Block(r, 0, Floor, W, H - Floor, Color.Hex("#3a7a34"));
        Dots(r, new RectF(0, Floor + 4, W, H - Floor), Color.Hex("#2a5a24"), 80);
    }

    // ---- pieces ----

    private static void Interior(Node r, Color wall, Color shade, Color floor)
    {
        // Wall marks start at x 16 and 40 in alternate rows, half of the 48 step, because y / 30
        // keeps its fraction of two thirds.
        Block(r, 0, 0, W, Floor, wall);
        for (float y = 20; y < Floor; y += 30)
            for (float x = (y / 30 % 2) * 24; x < W; x += 48) Block(r, x, y, 44, 2, shade);
        Block(r, 0, Floor - 6, W, 6, UiColors.Outline);
        Boards(r, Floor, floor, shade);
    }

    private static void Boards(Node r, float y, Color face, Color line)
    {
        Block(r, 0, y, W, H - y, face);
        for (float by = y + 22; by < H; by += 22) Block(r, 0, by, W, 2, line);
    }

    /// <summary>
    /// Here ground is the line the house stands on, and the roof adds 50 above h. Each roof step
    /// moves in by w / 10 and loses w / 5 in width, so it stays centred: for w = 100 the widths go
    /// from 112 down to 32.
    /// </summary>
    private static void House(Node r, float x, float ground, float w, float h, Color wall, Color roof)
    {
        Block(r, x, ground - h, w, h, wall);
        // A stepped roof, wider at the eaves.
        for (int k = 0; k < 5; k++) Block(r, x - 6 + k * (w / 10), ground - h - 10 - k * 10, w + 12 - k * (w / 5), 10, roof);
        Block(r, x + w / 2 - 12, ground - 40, 24, 40, UiColors.WoodDark);
        Window(r, new RectF(x + 10, ground - h + 20, 26, 24), Color.Hex("#fff0a0"));
        Window(r, new RectF(x + w - 36, ground - h + 20, 26, 24), Color.Hex("#fff0a0"));
    }

    /// <summary>
    /// The bars are children of the frame, so they use only the size of the rectangle and not its
    /// position.
    /// </summary>
    private static void Window(Node r, RectF rect, Color glass)
    {
        var frame = r.Add(UiKit.Place(new Panel("") { Fill = glass, Border = UiColors.WoodDark, BorderWidth = 3, BlocksPointer = false }, rect));
        frame.Add(UiKit.Decor(new RectF(rect.W / 2 - 1, 0, 3, rect.H), UiColors.WoodDark));
        frame.Add(UiKit.Decor(new RectF(0, rect.H / 2 - 1, rect.W, 3), UiColors.WoodDark));
    }

    private static void Shelf(Node r, float x, float y, float w, float h)
    {
        Block(r, x, y, w, h, UiColors.WoodDark);
        var spines = new[] { UiColors.Berry, UiColors.Gold, Color.Hex("#4a7ac0"), UiColors.Leaf, Color.Hex("#b06ad0"), UiColors.Cream };
        int n = 0;
        // A row is drawn only if its board, 30 below the row's top, still starts inside the case.
        // A height of 150 gives four rows, at 6, 42, 78 and 114.
        for (float sy = y + 6; sy + 30 < y + h; sy += 36)
        {
            // Arguments are evaluated left to right: top and height use the same n, so all books
            // end at sy + 28, while the colour already uses the raised n. Moving the increment
            // would break that level foot. The count runs on across rows, so eight books a row
            // shift the six colours by two.
            for (float sx = x + 4; sx + 8 < x + w - 4; sx += 9) Block(r, sx, sy + (n % 3) * 2, 7, 28 - (n++ % 3) * 2, spines[n % spines.Length]);
            Block(r, x, sy + 30, w, 4, UiColors.Wood);
        }
    }

    /// <summary>
    /// The seed is the same for each call, so equal areas get equal patterns. Each speck takes two
    /// steps of the generator, one for x and one for y, and only its top left corner is held inside
    /// the area.
    /// </summary>
    private static void Dots(Node r, RectF area, Color colour, int count)
    {
        uint s = 2246822519u;
        for (int i = 0; i < count; i++)
        {
            s = s * 1664525u + 1013904223u;
            // The lower limit of 1 prevents a remainder by zero, which would throw for an area
            // without width.
            float x = area.X + (s >> 8) % (uint)Math.Max(1, area.W);
            s = s * 1664525u + 1013904223u;
            float y = area.Y + (s >> 8) % (uint)Math.Max(1, area.H);
            Block(r, x, y, 4, 2, colour);
        }
    }

    /// <summary>
    /// Coordinates are relative to the node passed in, and the new piece is added after that node's
    /// existing children.
    /// </summary>
    private static void Block(Node r, float x, float y, float w, float h, Color c) => r.Add(UiKit.Decor(new RectF(x, y, w, h), c));
}
