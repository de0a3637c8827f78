using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// Where the hero enters a map: its music plays, the hero is stood there and the screen fades in.
/// A map with several ways in may give an entry point the floor it is entered from (<see cref="fromFloor"/>).
/// </summary>
public sealed class StartPoint : MapObjectNode
{
    public int bgmNumber;
    /// <summary>Empty for the map's main entry; else the floor name ("4", "4B1") of the map this entry is reached from.</summary>
    public string fromFloor;

    public StartPoint(MapObject o) : base(o, null)
    {
        bgmNumber = o.Properties.GetInt("bgmNumber");
        fromFloor = o.Properties.GetString("fromFloor");
    }

    /// <summary>Plays the music, places the hero and uncovers the screen over a second.</summary>
    public void Enter(Hero hero)
    {
        SoundManager.Instance?.PlayBGM(bgmNumber);
        hero.touchPoint.PlaceAt(WorldPosition);
        SceneLoder.FindFade()?.Uncover(SceneLoder.FadeSeconds);
    }

    /// <summary>The entry for a map entered from the scene <paramref name="previousScene"/>: the one naming its floor, else the main one.</summary>
    public static StartPoint? Choose(IReadOnlyList<StartPoint> points, string previousScene)
    {
        foreach (var p in points)
            if (p.fromFloor.Length > 0 && SelectMapPanel.ScenePrefix + p.fromFloor == previousScene) return p;
        return points.FirstOrDefault(p => p.fromFloor.Length == 0) ?? points.FirstOrDefault();
    }
}
