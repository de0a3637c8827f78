using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Battle;

/// <summary>
/// Decides once a raising day whether a visitor interrupts: an event unlocked by an earlier script
/// when one waits, else one of the common visitors not yet met in this run.
/// </summary>
public sealed class VisitorEventManager
{
    /// <summary>The common visitors, in the order they are listed.</summary>
    public static readonly int[] CommonVisitorEvents = { 300, 302, 303, 304, 306, 500 };
    /// <summary>A visitor comes when the day's draw in [0, 100) is at most this (11 in 100).</summary>
    public const int ChanceLimit = 10;

    /// <summary>Common visitors still to come in this run.</summary>
    public List<int> commonVisitorEventList = new();

    public static VisitorEventManager Instance => GameRuntime.Current.Service(() => new VisitorEventManager());

    public static void Reset() => GameRuntime.Current.RemoveService<VisitorEventManager>();

    /// <summary>The visitor events as the raising scene reaches them; each call goes to the live manager.</summary>
    public sealed class RaisingPart : IRaisingEvents
    {
        public void Prepare() => Instance.Prepare();
        public void EventDecision(int fade) => Instance.EventDecision(fade);
    }

    /// <summary>Lists the common visitors not yet met; done when the raising scene opens.</summary>
    public void Prepare()
    {
        var met = SaveData.Instance.successData.ExitCommonEvent;
        commonVisitorEventList = CommonVisitorEvents.Where(id => !met.Contains(id)).ToList();
    }

    /// <summary>The day's visitor roll; a visitor opens the scene "Event", through the fade when <paramref name="fade"/> is 1.</summary>
    public void EventDecision(int fade)
    {
        var save = SaveData.Instance;
        var run = save.successData;
        if (run.IsVisitorEventCheck || run.IsEvent || run.IsTournament) return;
        // Sunday belongs to the tournament; the first days of a run to the assistant's tutorial.
        if (run.DayOfTheWeek > 5) return;
        if (run.Week == 1 && run.Season == 0 && run.DayOfTheWeek < 4) return;

        var random = Platform.Current.Random;
        run.IsVisitorEventCheck = true;
        int r = random.Range(0, 100);
        save.Save();
        if (r > ChanceLimit) return;

        if (run.EventFlugList.Count > 0)
        {
            int i = random.Range(0, run.EventFlugList.Count);
            run.EventID = run.EventFlugList[i];
            run.EventFlugList.RemoveAt(i);
        }
        else if (commonVisitorEventList.Count > 0)
        {
            int i = random.Range(0, commonVisitorEventList.Count);
            run.EventID = commonVisitorEventList[i];
            run.ExitCommonEvent.Add(run.EventID);
            // Met once per run: not drawn again today or later, even before the next raising scene.
            commonVisitorEventList.RemoveAt(i);
        }
        else return;

        run.IsEvent = true;
        save.Save();
        var scenes = GameRuntime.Current.Scenes;
        if (fade == 1) SceneLoder.Instance.FadeLoad(EventLoader.SceneName);
        else scenes.Load(EventLoader.SceneName);
    }
}
