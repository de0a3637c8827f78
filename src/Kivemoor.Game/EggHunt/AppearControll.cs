using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>
/// A level gate: on the map only while appearRank ≤ breeder level &lt; disappearRank. With it go the map
/// objects that lie inside its rectangle, so one gate can hold a whole corner (a camp, a rare nest).
/// It may show a tile of its own (<c>look</c>) and bar the way while present (<c>solid</c>).
/// </summary>
public sealed class AppearControll : MapObjectNode
{
    public int appearRank;
    public int disappearRank;

    public AppearControll(MapObject o) : base(o, o.Properties.GetBool("solid") ? true : null)
    {
        appearRank = o.Properties.GetInt("appearRank");
        disappearRank = o.Properties.GetInt("disappearRank", int.MaxValue);
    }

    public bool IsPresent(int level) => appearRank <= level && level < disappearRank;

    public override void OnMapLoaded()
    {
        AddLook(Props.GetString("look"));
        if (IsPresent(EggHuntNodes.HeroLevel) || Parent == null) return;
        SwitchOff();
        var area = Source.Bounds;
        foreach (var other in Parent.Children.OfType<MapObjectNode>())
            if (other != this && area.Contains(other.Source.Center)) other.SwitchOff();
    }
}
