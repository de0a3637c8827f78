using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>The scene "Event": builds the event screen and plays the run's story script on it.</summary>
public static class EventScene
{
    public const string Name = EventLoader.SceneName;

    public static void Build(Scene scene)
    {
        scene.Background = Color.Hex("#1c1410");
        var view = new EventView(scene.Canvas);
        var manager = new EventManager(view);
        scene.AddService(view);
        scene.AddService(manager);
        LoadCanvas.Instance?.CloseChild();
        manager.Start();
    }
}
