using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>The scene "Battle": the screen and its driver, fed from BattleData and the raising run.</summary>
public static class BattleScene
{
    public const string SceneName = "Battle";

    public static void Build(Scene scene)
    {
        var entrants = BattleData.Instance.monsterList;
        var run = SaveData.Instance.successData;
        string? returnOverride = null;
        if (BattleDebugStart.Applies(entrants))
        {
            // A throwaway run record: a debug battle must not write a place into the saved run.
            run = BattleDebugStart.Run();
            entrants = BattleDebugStart.Entrants(run);
            returnOverride = BattleDebugStart.ReturnScene;
            // Opened behind a fade, as every battle of the game is.
            SceneLoder.EnsureFade().Cover(0);
        }
        var view = new BattleView(scene, entrants, run.IsTournament, run.SelectTournament) { ReturnOverride = returnOverride };
        var manager = new BattleManager(view, run);
        scene.AddService(view);
        scene.AddService(manager);
        // The battle runs at the speed last chosen; the gauges step on the battle's own clock.
        scene.TimeScale = BattleSpeed.Current;
        view.ShowSpeed(BattleSpeed.Current);
        view.SpeedButton.Clicked += () =>
        {
            SoundManager.Instance?.PlaySystemSE(0);
            scene.TimeScale = BattleSpeed.Next();
            view.ShowSpeed((int)scene.TimeScale);
        };
        view.SkipButton.Clicked += () =>
        {
            SoundManager.Instance?.PlaySystemSE(0);
            manager.Skip();
        };
        view.View.Updating += time => manager.Advance(time.Delta);
        manager.Start(entrants.ToList());
    }
}
