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
    public static int[] CommonVisitorEvents => VisitorRoll.CommonVisitorEvents;
    /// <summary>A visitor comes when the day's draw in [0, 100) is at most this (11 in 100).</summary>
    public const int ChanceLimit = VisitorRoll.ChanceLimit;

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
    public void Prepare() => commonVisitorEventList = VisitorRoll.CommonLeft(SaveData.Instance.successData);

    /// <summary>The day's visitor roll; a visitor opens the scene "Event", through the fade when <paramref name="fade"/> is 1.</summary>
    public void EventDecision(int fade)
    {
        var save = SaveData.Instance;
        var outcome = VisitorRoll.Roll(save.successData, commonVisitorEventList, Platform.Current.Random);
        if (!outcome.Rolled) return;
        save.Save();
        if (outcome.EventId == null) return;
        if (fade == 1) SceneLoder.Instance.FadeLoad(EventLoader.SceneName);
        else GameRuntime.Current.Scenes.Load(EventLoader.SceneName);
    }
}
