using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>Starts a story event by its id: the run remembers it and the scene "Event" opens behind the loading screen.</summary>
public static class EventLoader
{
    public const string SceneName = "Event";

    public static void EventLoad(int EventID)
    {
        SaveData.Instance.successData.EventID = EventID;
        LoadCanvas.Ensure().SceneLoad(SceneName);
    }
}
