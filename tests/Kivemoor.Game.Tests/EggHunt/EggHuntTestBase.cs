using System.Numerics;
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Opening;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.EggHunt;

/// <summary>
/// A headless game over the shipped content and maps, with an empty store, a random source that keeps
/// every pickup (reals draw <see cref="LowRandom.Real"/>, integers what a test queues, else the lowest),
/// a recording audio device and a video service the test controls. Every first-play hint counts as
/// seen unless a test clears it.
/// </summary>
public abstract class EggHuntTestBase : HostTestBase
{
    protected readonly LowRandom Random = new();
    protected readonly TestVideo Video = new();
    protected readonly RecordingDevice Device = new();

    protected EggHuntTestBase()
    {
        Host = MakeHost();
        Array.Fill(Save.tamagoData.firstPlayNumberList, 1);
    }

    protected SaveData Save => SaveData.Instance;
    protected TamagoData Tamago => SaveData.Instance.tamagoData;
    protected TamagoCanvas Hunt => TamagoCanvas.Current ?? throw new InvalidOperationException("no egg hunt under way");
    protected TamagoMapScene Map => Runtime.Scenes.Current.Service<TamagoMapScene>() ?? throw new InvalidOperationException($"'{Host.Scene}' is no map");
    protected Hero TheHero => Hero.Live ?? throw new InvalidOperationException("no hero");

    /// <summary>Registers the game's scenes and opens one; the raising and event scenes are stubbed.</summary>
    protected void Start(string scene = "Tamago")
    {
        GameMain.Start(Runtime, scene, scenes =>
        {
            foreach (var name in new[] { "Ikusei", "Event", "Battle" }) scenes.Register(name, _ => { });
        });
        Host.Frames(2);
    }

    /// <summary>From the start of a hunt, through the map selection, onto egg map <paramref name="number"/>, faded in.</summary>
    protected void EnterMap(int number)
    {
        Start();
        Assert.True(Host.RunUntil(() => Host.IsShown(SelectMapPanelView.Root), 3), "no map selection");
        Host.Tap(SelectMapPanelView.EntryPrefix + number);
        Host.Tap(SelectMapPanelView.YesButton);
        WaitForScene("TamagoMap" + number);
        Host.Advance(1.1f);
    }

    /// <summary>
    /// Quits the program and starts it again on the same store, every scene real, through the title's
    /// start button as a player who accepted the terms earlier.
    /// </summary>
    protected void Relaunch(string expectedScene)
    {
        Host = MakeHost();
        GameMain.Start(Runtime);
        Host.Frames(2);
        Host.Tap(TitleView.StartButton);
        WaitForScene(expectedScene);
        Host.Frames(2);
    }

    private HeadlessHost MakeHost() => new(new Platform
    {
        Preferences = Prefs,
        Random = Random,
        Resources = new DirectoryResources(DirectoryResources.FindContentRoot()),
        Audio = Audio,
        Video = Video,
        Device = Device,
    });

    /// <summary>Reads the open message window to its end (or to its yes/no buttons), page by page.</summary>
    protected List<string> ReadAll(float wait = 2)
    {
        var pages = new List<string>();
        Host.RunUntil(() => OpenWindow != null, wait);
        for (int i = 0; i < 40 && OpenWindow is { } w; i++)
        {
            w.timeUntilDisplay = 0;
            Host.Frames(2);
            pages.Add(w.currentSentence);
            if (w.confirmCallback != null && w.IsDisplayEnd()) break;
            Host.TapAt(new Vector2(180, 560));
        }
        return pages;
    }

    /// <summary>Answers the open window's yes/no buttons.</summary>
    protected void Answer(bool yes)
    {
        Assert.True(Host.RunUntil(() => Host.IsShown(WindowView.ConfirmButton), 5), "no yes/no buttons");
        Host.Tap(yes ? WindowView.ConfirmButton : WindowView.CancelButton);
    }

    /// <summary>Stands the hero at a world point and walks it to another by one tap, until it stops.</summary>
    protected void WalkFromTo(Vector2 from, Vector2 to, float seconds = 15)
    {
        TheHero.touchPoint.PlaceAt(from);
        Host.Frames();
        WalkTo(to, seconds);
    }

    protected void WalkTo(Vector2 to, float seconds = 15)
    {
        Host.TapAt(Runtime.Scenes.WorldToScreen(to));
        Host.RunUntil(() => !TouchPoint.isHeroWalking, seconds);
    }

    /// <summary>The first live map object of a kind that matches.</summary>
    protected T Find<T>(Func<T, bool>? match = null) where T : MapObjectNode =>
        Map.Live<T>().FirstOrDefault(o => match == null || match(o)) ?? throw new InvalidOperationException($"no {typeof(T).Name} on {Host.Scene}");

    /// <summary>A world point below a map object, from which walking up meets it.</summary>
    protected static Vector2 Below(MapObjectNode o, float cells = 1.5f) => o.WorldPosition + new Vector2(0, 16 * cells);

}

/// <summary>Real draws give <see cref="Real"/>; integer draws take the queued values in turn, else the lowest.</summary>
public sealed class LowRandom : IRandom
{
    public float Real { get; set; }
    public Queue<int> Ints { get; } = new();
    public int Range(int min, int max) => max <= min ? min : Math.Clamp(Ints.Count > 0 ? Ints.Dequeue() : min, min, max - 1);
    public float Range(float min, float max) => Math.Clamp(Real, Math.Min(min, max), Math.Max(min, max));
}

/// <summary>A video service whose readiness the test sets and whose result the test gives.</summary>
public sealed class TestVideo : IRewardedVideo
{
    public bool Ready { get; set; }
    public List<string> Shown { get; } = new();
    private Action<VideoResult>? pending;
    public bool IsReady(string placement) => Ready;
    public void Show(string placement, Action<VideoResult> done)
    {
        Shown.Add(placement);
        pending = done;
    }
    public void Finish(VideoResult result)
    {
        var p = pending;
        pending = null;
        p?.Invoke(result);
    }
}
