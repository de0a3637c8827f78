using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Game.Tests.Raising;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Box;

/// <summary>The raising scene with the real monster box, a scripted video service and helpers to fill the box and end a run.</summary>
public abstract class BoxTestBase : RaisingTestBase
{
    protected readonly ScriptedVideo Video = new();

    protected BoxTestBase()
    {
        RaisingHandOver.Box = new MonsterBoxManager.RaisingPart();
        Host.Platform.Video = Video;
        // Stay in the flow on Monday without tournaments or tutorial talk getting in the way.
        Save.pvpSelectMonsterIndex = -1;
    }

    protected MonsterBoxView BoxView => MonsterBoxManager.Current?.View ?? throw new InvalidOperationException("no box on the screen");

    /// <summary>Fills the box with monsters of species 0 named as given, and saves the record.</summary>
    protected void Store(params string[] names)
    {
        foreach (var name in names) Save.myMonsterList.Add(new MonsterData(0) { Name = name });
        Save.Save();
    }

    /// <summary>Opens the raising scene on the day after the last Sunday and reads the closing talk; the box takes over.</summary>
    protected List<string> FinishRun()
    {
        Run.Season = (Section)4;
        StartRaising();
        return ReadAll();
    }

    /// <summary>Names on the box list's cards, in list order.</summary>
    protected string[] CardNames() => BoxView.Cards.Select(c => c.nameText.Text).ToArray();

    protected string StatusLine(int k) => Host.Get<Label>(MonsterBoxIds.StatusText + k).Text;

    /// <summary>Taps card <paramref name="no"/>, its release button and the confirmation, and reads the message.</summary>
    protected List<string> ReleaseStored(int no)
    {
        Host.Tap(MonsterBoxIds.Card + no);
        Host.Tap(MonsterBoxIds.DeleteButton);
        Assert.True(Host.IsShown(MonsterBoxIds.DeletePanel));
        Host.Tap(MonsterBoxIds.DeleteConfirm);
        return ReadAll();
    }

    /// <summary>The saved record as the store holds it.</summary>
    protected SaveData Stored() => SaveJson.Read<SaveData>(Prefs.GetString("SaveData"));
}

/// <summary>A rewarded-video service whose readiness and result the test sets.</summary>
public sealed class ScriptedVideo : IRewardedVideo
{
    public bool Ready { get; set; }
    public VideoResult Result { get; set; } = VideoResult.Finished;
    public List<string> Shown { get; } = new();
    public bool IsReady(string placement) => Ready;
    public void Show(string placement, Action<VideoResult> done)
    {
        Shown.Add(placement);
        GameRuntime.Current.Scheduler.NextFrame(() => done(Result), persistent: true);
    }
}
