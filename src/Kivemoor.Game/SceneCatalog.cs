using Kivemoor.Engine;

namespace Kivemoor;

/// <summary>The one place that lists which builder makes which scene.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(GameRuntime runtime)
    {
        // Each subsystem adds one line here as its scenes land, e.g.
        // runtime.Scenes.Register("Title", s => Opening.TitleMaster.Build(s));
        runtime.Scenes.Register(Opening.TitleMaster.SceneName, Opening.TitleMaster.Build);
        runtime.Scenes.Register(Opening.PrologueMaster.SceneName, Opening.PrologueMaster.Build);
        runtime.Scenes.Register(Raising.IkuseiScene.Name, Raising.IkuseiScene.Build);
        runtime.Scenes.Register(Battle.BattleScene.SceneName, Battle.BattleScene.Build);
        runtime.Scenes.Register(Battle.EventScene.Name, Battle.EventScene.Build);
        runtime.Scenes.Register(EggHunt.TamagoScene.SceneName, EggHunt.TamagoScene.Build);
        runtime.Scenes.RegisterPrefix(EggHunt.TamagoScene.MapPrefix, EggHunt.TamagoScene.BuildMap);
        runtime.Scenes.Register(EggHunt.NewAreaSelect.SceneName, EggHunt.NewAreaSelect.Build);
    }
}
