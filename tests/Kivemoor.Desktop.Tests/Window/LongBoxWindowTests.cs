using Kivemoor.Autoplay;
using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;
using Kivemoor.Raising;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>
/// A box of a thousand in the real window: its list at the top, the middle (the keys' ring walking it)
/// and the bottom, and the last card tapped. The cards are reused as the list moves, so each picture must show the places in sight
/// drawn afresh. The shots are kept in KIVEMOOR_LAYOUT_OUT when set.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LongBoxWindowTests
{
    private const int Monsters = 1000;
    private static readonly string[] Shots = ["top", "middle", "ring", "bottom", "selected"];

    [DisplayFact]
    public void A_thousand_monster_box_draws_its_list_at_the_top_the_middle_and_the_bottom_and_its_last_card_selected()
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-longbox-").FullName;
        string Shot(string name) => Path.Combine(dir, $"box-{Monsters}-{name}.png");
        var prefs = Path.Combine(dir, "prefs.json");
        File.WriteAllText(prefs, "{\"SaveData\":" + SaveJson.Write(LongBox()) + "}");
        var options = new LaunchOptions { Frames = 175, Screenshot = Shot("selected"), SaveFile = prefs, Scene = "Ikusei", NoServer = true };
        var host = new DesktopHost(options) { DataFolder = Path.Combine(dir, "data") };
        RectF list = default;
        var seen = new Dictionary<string, (int First, int Last)>();
        var firstWhole = new Dictionary<string, int>();
        string? selected = null;
        void Scroll(Screen s, float fraction)
        {
            var view = MonsterBoxManager.Current!.View;
            view.scrollRect.ScrollY = fraction * view.scrollRect.MaxScroll;
        }
        // What the list's window shows, place by place, with the name on each card there.
        void Look(Screen s, string name)
        {
            var view = MonsterBoxManager.Current!.View;
            list = view.scrollRect.Bounds;
            var inSight = view.Cards.Where(c => c.Bounds.Overlaps(list)).ToList();
            Assert.All(inSight, c => Assert.Equal("モンスター" + (c.Index + 1), c.nameText.Text));
            seen[name] = (inSight.First().Index, inSight.Last().Index);
            firstWhole[name] = inSight.First(c => c.Bounds.Y >= list.Y - 0.5f && c.Bounds.Bottom <= list.Bottom + 0.5f).Index;
            host.Screenshot(Shot(name));
        }
        int ring = -1;
        var steps = new Dictionary<int, Action<Screen>>
        {
            [70] = s => ((Button)s.Find(IkuseiView.ListButton)!).Click(),
            [90] = s => Look(s, "top"),
            [92] = s => Scroll(s, 0.5f),
            [110] = s => Look(s, "middle"),
            [124] = s => { ring = (s.Runtime.Ui.Focus.Target as MonsterContentView)?.Index ?? -1; Look(s, "ring"); },
            [126] = s => Scroll(s, 1),
            [144] = s => Look(s, "bottom"),
            [146] = s => ((Button)s.Find(MonsterBoxIds.Card + (Monsters - 1))!).Click(),
            [164] = s => selected = ((Label)s.Find(MonsterBoxIds.GivenName)!).Text,
        };
        // The keys in the middle of the list: the ring onto the first card in sight, down two rows and across.
        var keys = new Dictionary<int, Key> { [112] = Key.Tab, [114] = Key.Down, [116] = Key.Down, [118] = Key.Right };
        Key? held = null;
        host.DriveInput = input =>
        {
            if (held is { } k) input.Release(k);
            held = keys.TryGetValue(host.FramesRun, out var key) ? key : null;
            if (held is { } press) input.Press(press);
        };
        host.FrameDone = rt =>
        {
            if (host.FramesRun is > 30 and < 68 && WindowControl.Instance.GetWindow() is { IsClosed: false, confirmCallback: null } talk) talk.EndProcess();
            if (steps.Remove(host.FramesRun, out var step)) step(new Screen(rt));
        };
        try { Assert.Equal(0, host.Run(rt => DesktopGame.Start(rt, options))); }
        finally { SaveData.Instance.Reset(); }
        Assert.Empty(steps);
        Assert.Equal("モンスター" + Monsters, selected);
        // Four rows in sight at the ends, five where two are cut.
        Assert.Equal((0, 7), seen["top"]);
        Assert.InRange(seen["middle"].First, 490, 500);
        Assert.InRange(seen["middle"].Last - seen["middle"].First, 7, 9);
        Assert.Equal(Monsters - 1, seen["bottom"].Last);
        // Two rows down and across from the first card in sight, the ring on a card still in sight.
        Assert.Equal(firstWhole["middle"] + 5, ring);
        Assert.InRange(ring, seen["ring"].First, seen["ring"].Last);
        var keep = Environment.GetEnvironmentVariable("KIVEMOOR_LAYOUT_OUT");
        foreach (var name in Shots)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of the list at the {name}");
            if (!string.IsNullOrEmpty(keep))
            {
                Directory.CreateDirectory(keep);
                File.Copy(Shot(name), Path.Combine(keep, Path.GetFileName(Shot(name))), overwrite: true);
            }
        }

        // Each place of the list drew its own cards: the list's window differs from one shot to the next.
        var top = ListPixels("top", Shot, list);
        var middle = ListPixels("middle", Shot, list);
        var bottom = ListPixels("bottom", Shot, list);
        Assert.True(Differ(top, middle) > top.Length / 20, "the list drew the same picture at the top and in the middle");
        Assert.True(Differ(middle, bottom) > top.Length / 20, "the list drew the same picture in the middle and at the bottom");
    }

    private static int Differ(Color[] a, Color[] b) =>
        a.Zip(b).Count(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) > 24);

    /// <summary>The pixels of the list's window in a shot, the canvas at the window's scale.</summary>
    private static unsafe Color[] ListPixels(string name, Func<string, string> shot, RectF list)
    {
        var img = Raylib.LoadImage(shot(name));
        try
        {
            var colors = Raylib.LoadImageColors(img);
            try
            {
                var px = new ReadOnlySpan<Color>(colors, img.Width * img.Height);
                float s = img.Width / UiKit.Canvas.X;
                var inside = new List<Color>();
                for (int y = (int)(list.Y * s); y < (int)(list.Bottom * s); y++)
                    for (int x = (int)(list.X * s); x < (int)(list.Right * s); x++) inside.Add(px[y * img.Width + x]);
                return inside.ToArray();
            }
            finally { Raylib.UnloadImageColors(colors); }
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>A breeder past the first run with a thousand finished monsters and a run under way.</summary>
    private static SaveData LongBox()
    {
        var save = new SaveData { userId = "longbox00001", userName = "ブリーダー", titleDouiBoolInt = 1, titleYoyakuBoolInt = 1, isTraining = true };
        save.heroData.exp = 1;
        save.heroData.boxAmount = Monsters;
        save.successData.MonsterData = new MonsterData(1) { Name = "ポチ" };
        for (int i = 0; i < Monsters; i++)
            save.myMonsterList.Add(new MonsterData(1 + i % 30) { Name = "モンスター" + (i + 1), Hp = 800 + i * 37 % 4000, Atk = 300 + i * 29 % 1200, Def = 250 + i * 31 % 1100, Speed = 200 + i * 13 % 900 });
        save.pvpSelectMonsterIndex = 997;
        return save;
    }
}
