using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Raising;

/// <summary>
/// The single call sites through which the raising run hands over to the tournaments, the events,
/// player-versus-player and the server, the monster box, the shop, items and moves. Each owner sets
/// its part once at start; a part that is not set gets a plain stand-in that keeps the run playable
/// and says so in the log, and never pretends a result.
/// </summary>
public static class RaisingHandOver
{
    /// <summary>The parts set for this program (its runtime), and the gaps already told.</summary>
    public sealed class Slots
    {
        public IRaisingTournament? Tournament;
        public IRaisingVersus? Versus;
        public IRaisingBox? Box;
        public IRaisingShop? Shop;
        public IRaisingItems? Items;
        public IRaisingMoves? Moves;
        public IRaisingEvents? Events;
        internal readonly HashSet<string> Told = new();
    }

    private static Slots Set => GameRuntime.Current.State<Slots>();

    public static IRaisingTournament? Tournament { get => Set.Tournament; set => Set.Tournament = value; }
    public static IRaisingVersus? Versus { get => Set.Versus; set => Set.Versus = value; }
    public static IRaisingBox? Box { get => Set.Box; set => Set.Box = value; }
    public static IRaisingShop? Shop { get => Set.Shop; set => Set.Shop = value; }
    public static IRaisingItems? Items { get => Set.Items; set => Set.Items = value; }
    public static IRaisingMoves? Moves { get => Set.Moves; set => Set.Moves = value; }
    public static IRaisingEvents? Events { get => Set.Events; set => Set.Events = value; }

    /// <summary>Every part that puts panels on the raising screen.</summary>
    internal static IEnumerable<IRaisingPart> Parts =>
        new IRaisingPart?[] { Tournament, Versus, Box, Shop, Items, Moves }.OfType<IRaisingPart>().Distinct();

    /// <summary>Sunday without drawn opponents: the tournament list.</summary>
    public static void TournamentPanel()
    {
        if (Tournament != null) { Tournament.OpenPanel(); return; }
        Missing("tournaments", "Sunday passes without a tournament");
    }

    /// <summary>Sunday with opponents drawn: the entrants panel.</summary>
    public static void TournamentEntrants()
    {
        if (Tournament != null) { Tournament.OpenEntrants(); return; }
        Missing("tournaments", "the drawn tournament cannot be shown");
    }

    /// <summary>Back from a won tournament: prize, experience, rank and the victory words.</summary>
    public static void TournamentEnd(Action? then)
    {
        if (Tournament != null) { Tournament.TournamentEnd(then); return; }
        // Nothing can be paid without the tournaments; the flags are cleared so the run goes on.
        Log.Error("Back from a tournament, but no tournament part is set: nothing is paid");
        var run = SaveData.Instance.successData;
        run.IsTournament = false;
        run.IsEventBattle = false;
        run.EnamyList.Clear();
        SaveData.Instance.Save();
        then?.Invoke();
    }

    /// <summary>Back from a player-versus-player battle: its result.</summary>
    public static void PvpEnd()
    {
        if (Versus != null) { Versus.PvpEnd(); return; }
        Log.Error("Back from a player-versus-player battle, but no versus part is set: the result is not applied");
        SaveData.Instance.successData.IsPVP = false;
        SaveData.Instance.Save();
    }

    /// <summary>The first registration of the player on the server, reporting to <paramref name="callback"/>.</summary>
    public static void ServerRegistration(Action<int> callback)
    {
        if (Versus != null) { Versus.RegisterPlayer(callback); return; }
        Missing("the server client", "the registration reports no connection and is tried again next run");
        callback(0);
    }

    /// <summary>The box's end of a run: result panel, or release or extension when the box is over capacity.</summary>
    public static void BoxEnd()
    {
        if (Box != null) { Box.End(); return; }
        // Said at every run's end, not once: the end of a run is rare and the loss of its panel worth seeing.
        Log.Warning("Raising: the monster box not set up; the run ends without its result panel");
        var save = SaveData.Instance;
        save.isTraining = false;
        save.successData = new SuccessData();
        save.Save();
        LoadIfThere("Tamago");
    }

    /// <summary>Builds the visitor-event decider for this raising scene.</summary>
    public static void VisitorEventPrepare()
    {
        if (Events != null) Events.Prepare();
        else Missing("story events", "no visitor comes");
    }

    /// <summary>The once-a-day visitor-event roll.</summary>
    public static void VisitorEvent(int fade) => Events?.EventDecision(fade);

    /// <summary>The box's status panel shows the monster under raising.</summary>
    public static bool IsMymonsterDisp
    {
        get => Box?.isMymonsterDisp ?? false;
        set { if (Box != null) Box.isMymonsterDisp = value; }
    }

    /// <summary>The box's end-of-run flow is running.</summary>
    public static bool BoxEndRunning
    {
        get => Box?.end ?? false;
        set { if (Box != null) Box.end = value; }
    }

    /// <summary>Logs once per part and reason that the part is not there.</summary>
    internal static void Missing(string part, string consequence)
    {
        if (Set.Told.Add(part + consequence)) Log.Warning($"Raising: {part} not set up; {consequence}");
    }

    /// <summary>Loads a scene (through the fade when there is one), or logs and stays when it is not registered.</summary>
    internal static bool LoadIfThere(string scene, bool fade = true)
    {
        var scenes = GameRuntime.Current?.Scenes;
        if (scenes == null || !scenes.Exists(scene))
        {
            Log.Warning($"Raising: scene '{scene}' is not registered; staying");
            return false;
        }
        if (fade) SceneLoder.Instance.FadeLoad(scene);
        else scenes.Load(scene);
        return true;
    }
}
