using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>Stairs and passages to another floor: walking onto it loads "TamagoMap" + <see cref="floorName"/> at once; the hunt carries over.</summary>
public sealed class ChangeFloor : MapObjectNode
{
    public string floorName;

    public ChangeFloor(MapObject o) : base(o, solid: false) { floorName = o.Properties.GetString("floorName"); }

    public string SceneName => SelectMapPanel.ScenePrefix + floorName;

    protected override void OnHero(Contact contact)
    {
        var scenes = GameRuntime.Current.Scenes;
        if (scenes.Pending != null) return;
        scenes.Load(SceneName);
    }
}
