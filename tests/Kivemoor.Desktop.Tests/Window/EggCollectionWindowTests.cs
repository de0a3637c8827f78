using Kivemoor.Autoplay;
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>
/// The egg collection's description of the rarest egg in the real window, its grid walked with the arrow
/// keys to the last species: the ring ends on that card, scrolled into the grid's window. The
/// screenshot is kept in KIVEMOOR_LAYOUT_OUT when set, for looking at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EggCollectionWindowTests
{
    [DisplayTheory]
    [InlineData("eggs-top", "")]
    [InlineData("eggs-last", "Down Down Down Right Right")]
    public void The_egg_description_shows_every_species_and_the_ring_scrolls_to_the_last(string name, string walk)
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-eggs-").FullName;
        var shot = Path.Combine(dir, name + ".png");
        var prefs = Path.Combine(dir, "prefs.json");
        var save = new SaveData { userId = "eggcase01", userName = "ブリーダー", titleDouiBoolInt = 1, titleYoyakuBoolInt = 1 };
        Array.Fill(save.tamagoData.firstPlayNumberList, 1);
        save.tamagoData.tamagoGotList[7] = 3;
        // Every other species of the rarest egg hatched, so both looks show.
        var rarity7 = File.ReadAllLines(Path.Combine(DirectoryResources.FindContentRoot(), "Table", "Success - monster_table.csv")).Skip(1)
            .Select(l => l.Split(',')).Where(f => f.Length > 12 && f[12] == "7").Select(f => int.Parse(f[0])).ToList();
        for (int i = 1; i < rarity7.Count; i += 2) save.tamagoData.monsterGotList[rarity7[i]] = i;
        File.WriteAllText(prefs, "{\"SaveData\":" + SaveJson.Write(save) + "}");
        // Tab shows the ring on the first card; the arrows walk it from there.
        var steps = walk.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Key>).ToList();
        var keys = new Dictionary<int, Key> { [90] = Key.Tab };
        for (int i = 0; i < steps.Count; i++) keys[92 + 2 * i] = steps[i];
        int frames = 110 + 2 * steps.Count, frame = 0;
        Key? held = null;
        Node? ringOn = null;
        var options = new LaunchOptions { Frames = frames, Screenshot = shot, SaveFile = prefs, Scene = "Tamago", NoServer = true, Seed = 3 };
        var host = new DesktopHost(options) { DataFolder = Path.Combine(dir, "data") };
        host.DriveInput = input =>
        {
            if (held is { } k) input.Release(k);
            held = null;
            if (keys.TryGetValue(frame++, out var key)) { input.Press(key); held = key; }
        };
        host.FrameDone = rt =>
        {
            if (host.FramesRun == 60 && TamagoCanvas.Current is { } hunt)
            {
                if (hunt.selectMapPanel.IsShown) hunt.selectMapPanel.CloseSelectMapPanel();
                hunt.tamagoStatusPanel.Init();
                hunt.tamagoStatusPanel.tamagoDescriptionPanel.Init(7);
            }
            ringOn = rt.Ui.Focus is { Shown: true, Target: { } t } ? t : null;
        };
        try { Assert.Equal(0, host.Run(rt => DesktopGame.Start(rt, options))); }
        finally { SaveData.Instance.Reset(); }
        var keep = Environment.GetEnvironmentVariable("KIVEMOOR_LAYOUT_OUT");
        if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true); }

        if (steps.Count == 0) return;
        string last = TamagoDescriptionPanelView.MonsterPrefix + (rarity7.Count - 1) + "Card";
        Assert.Equal(last, ringOn?.Name);
        var grid = (ScrollView)ringOn!.Parent!.Parent!.Parent!;
        Assert.True(grid.ScrollY > 0 && ringOn.Bounds.Bottom <= grid.Bounds.Bottom + 0.5f, "the last card should be scrolled into the grid's window");
    }
}
