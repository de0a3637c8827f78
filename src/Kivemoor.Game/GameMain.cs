using Kivemoor.Engine;

namespace Kivemoor;

/// <summary>
/// The game's entry: every subsystem registers its scenes here and the runtime's service bag gets the
/// program's parts and services (what is not put in here is made there at first use), then the title
/// starts. A new runtime started here is a new start of the program.
/// </summary>
public static class GameMain
{
    /// <summary>Registers every scene and loads the first one; <paramref name="registered"/> may change the registry before that (tests stub scenes).</summary>
    public static void Start(GameRuntime runtime, string firstScene = "Title", Action<SceneManager>? registered = null)
    {
        runtime.TargetFrameRate = 36;
        SceneCatalog.RegisterAll(runtime);
        registered?.Invoke(runtime.Scenes);
        // The parts the raising scene hands over to.
        Raising.RaisingHandOver.Tournament ??= new Battle.TournamentManager.RaisingPart();
        Raising.RaisingHandOver.Events ??= new Battle.VisitorEventManager.RaisingPart();
        Raising.RaisingHandOver.Box ??= new Box.MonsterBoxManager.RaisingPart();
        var shop = new Raising.RaisingShopPart();
        Raising.RaisingHandOver.Shop ??= shop;
        Raising.RaisingHandOver.Items ??= shop;
        Raising.RaisingHandOver.Moves ??= shop;
        Raising.RaisingHandOver.Versus ??= new Online.TaisenManeger.RaisingPart();
        // The tournaments show their entrants on the fight panel.
        if (runtime.Service<Battle.ITournamentEntrants>() == null) runtime.AddService<Battle.ITournamentEntrants>(new Online.TaisenManeger.TournamentPart());
        // The one sound service lives from here to the end of the program, across every scene.
        Presentation.SoundManager.Create();
        Presentation.MessageLogPanel.Install(runtime);
        if (runtime.Platform.Display is { } display) Presentation.ReadingPrefs.Apply(display);
        // The return reminder and the game's own video serve the whole program too.
        Outreach.ComeBackManager.Create();
        Outreach.DougaPlayer.Install(runtime.Platform);
        if (runtime.Scenes.Exists(firstScene)) runtime.Scenes.LoadNow(firstScene);
        else Log.Error($"Scene '{firstScene}' is not registered");
    }
}
