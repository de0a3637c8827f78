using Kivemoor.Desktop.Services;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Presentation;
using Kivemoor.Raising;
using Kivemoor.Server;

namespace Kivemoor.Contract.Tests;

/// <summary>
/// A fresh install: the game's own server on an empty database, the game on a new record whose box
/// holds its first monster. The player's first fight is against the rival breeders the server
/// seeded, and the ranking then holds them and the player.
/// </summary>
public sealed class FirstDayFlowTests : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kivemoor-firstday-" + Guid.NewGuid().ToString("N"));
    private RunningServer running = null!;
    private readonly HeadlessHost host;
    private readonly DesktopHttp http;
    private readonly LogLines log = new();
    private readonly SentAddresses sent = new() { InnerHandler = new SocketsHttpHandler() };

    private sealed class SentAddresses : DelegatingHandler
    {
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Addresses = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Addresses.Enqueue(request.RequestUri?.ToString() ?? "");
            return base.SendAsync(request, cancellationToken);
        }
    }

    private sealed class LogLines : ILogSink
    {
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Lines = new();
        public void Write(LogLevel level, string message) => Lines.Enqueue($"{level}: {message}");
    }

    // The game is made here, not in the asynchronous start, so the test's own flow runs under it.
    public FirstDayFlowTests()
    {
        Log.AddFlowSink(log);
        host = new HeadlessHost(new Platform
        {
            Preferences = new MemoryPreferences(),
            Resources = new DirectoryResources(DirectoryResources.FindContentRoot()),
            Random = new SeededRandom(5),
        });
        http = new DesktopHttp(host.Runtime.Scheduler, handler: sent);
        host.Platform.Http = http;
    }

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        running = await ServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "server.db"),
            ConfigureLogging = _ => { },
        });
        host.Platform.Settings[BackendMaster.ServerUrlSetting] = running.BaseAddress.ToString();
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        await running.DisposeAsync();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static SaveData Save => SaveData.Instance;

    /// <summary>Runs frames until the condition holds, giving the network real time between them.</summary>
    private void Until(Func<bool> condition, string what, double seconds = 20)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < end)
        {
            host.Frames();
            Thread.Sleep(1);
        }
        Assert.True(condition(), $"{what} (scene {host.Scene}; log: {string.Join(" | ", log.Lines.TakeLast(8))})");
    }

    private TextController? OpenWindow => WindowControl.Instance.GetWindow() is { IsClosed: false } w ? w : null;

    [Fact]
    public void The_first_fight_is_against_seeded_rivals_and_the_ranking_then_holds_them_and_the_player()
    {
        // A breeder back from the first raising run: a monster in the box, a ticket, no points, no identifier yet.
        Save.userName = "ユウ";
        Save.heroData.exp = 1;
        Save.isTraining = true;
        Save.successData.MonsterData = new MonsterData(2) { Name = "ニィ" };
        Save.successData.Week = 2;
        Save.pvpTicket = 1;
        Save.myMonsterList.Add(new MonsterData(1) { Name = "ポチ", Hp = 900, Atk = 160, Def = 140, Speed = 150, Wis = 120, Acc = 140, Eva = 120 });
        GameMain.Start(host.Runtime, IkuseiScene.Name);
        Until(() => host.Scene == IkuseiScene.Name, "the raising screen did not open");
        host.Advance(2);
        while (OpenWindow != null) { host.PressKey(Key.Space); host.Frames(); }

        // The box, its first card, the card's fight button: the player's way to a fight.
        host.Tap(IkuseiView.ListButton);
        host.Frames(2);
        host.Tap(Kivemoor.Box.MonsterBoxIds.Card + 0);
        host.Frames(2);
        host.Tap(Kivemoor.Box.MonsterBoxIds.TaisenButton);
        Until(() => host.IsShown(TaisenPanelView.Root), "the fight panel did not open");
        // Three rivals near a new player's points, each fielding a monster of the game's tables.
        var rivals = BackendMaster.s_BackEndMaster.taisenDataList;
        Assert.Equal(3, rivals.Count);
        Assert.All(rivals, r => Assert.InRange(r.int_userRankPoint, 0, 100));
        Assert.Equal(4, BattleData.Instance.monsterList.Count);
        Assert.True(host.Get<Button>(TaisenPanelView.FightButton).Interactable);
        foreach (var rival in rivals)
            Assert.Contains(rival.name, host.Texts());

        host.Tap(TaisenPanelView.FightButton);
        Until(() => host.Scene == "Battle", "no battle");
        var end = DateTime.UtcNow.AddSeconds(60);
        while (host.Scene == "Battle" && DateTime.UtcNow < end)
        {
            if (OpenWindow is { } w && w.IsDisplayComplete()) host.PressKey(Key.Space);
            else host.Frames();
        }
        Assert.Equal(IkuseiScene.Name, host.Scene);
        int place = Save.successData.Ranking;
        Assert.InRange(place, 1, 4);
        // The result's pages are read; the fight is counted and the record goes up.
        Until(() =>
        {
            if (OpenWindow != null) host.PressKey(Key.Space);
            return !Save.successData.IsPVP && OpenWindow == null;
        }, "the fight's result was not applied");
        Assert.Equal(1, Save.win + Save.lose);

        // The ranking: the rivals and the player, the player's row in red under its public id.
        host.Tap(IkuseiView.ListButton);
        host.Frames(2);
        host.Tap(Kivemoor.Box.MonsterBoxIds.Card + 0);
        host.Frames(2);
        host.Tap(Kivemoor.Box.MonsterBoxIds.TaisenButton);
        Until(() => host.IsShown(TaisenPanelView.RankingButtonName), "the fight panel did not open again");
        var mine = PasswordGenerator.PublicId(Save.userId);
        RankingPanel? panel = null;
        Until(() =>
        {
            // The upload may still be on its way: open the ranking until it shows the player.
            if (panel == null || !panel.contents.Any(c => c.Visible && c.RowColor == RankingContent.OwnColor))
            {
                if (panel != null) { panel.SelfClose(); panel.isRankingDataGot = false; }
                host.Tap(TaisenPanelView.RankingButtonName);
                host.Frames(2);
                panel = TaisenManeger.Instance.Ranking;
            }
            return panel != null && panel.contents.Any(c => c.Visible && c.RowColor == RankingContent.OwnColor);
        }, "the ranking never showed the player's own row");
        var rows = panel!.contents.Where(c => c.Visible).ToList();
        Assert.True(rows.Count > 10, $"{rows.Count} rows");
        Assert.Single(rows, c => c.RowColor == RankingContent.OwnColor);
        Assert.Contains(BackendMaster.s_BackEndMaster.rankingList, c => c.uid == mine && c.name == "ユウ" && c.int_userRankPoint == Save.userRankPoint);
        // The identifier the game made at its first card went in upload bodies only.
        Assert.True(PasswordGenerator.IsIdentifier(Save.userId));
        Assert.NotEmpty(sent.Addresses);
        Assert.DoesNotContain(sent.Addresses, a => a.Contains(Save.userId, StringComparison.Ordinal));
        // Every rival of the fight is on the ladder beside the player.
        Assert.All(rivals, r => Assert.Contains(rows, c => c.nameText.Text == r.name));
        Assert.Equal($"ランク {Save.userRankPoint}  {BackendMaster.s_BackEndMaster.myJyuni} 位", host.Get<Label>(RankingPanel.Heading).Text);
    }
}
