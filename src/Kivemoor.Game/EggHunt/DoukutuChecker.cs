using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>
/// A cave blocker: below <see cref="disappearRank"/> it always bars the way with <see cref="msg"/>; from
/// that breeder level on it stands aside on <see cref="rate"/> visits in a hundred, and tells
/// <see cref="enableMsg"/> on the others.
/// </summary>
public sealed class DoukutuChecker : MapObjectNode
{
    public string msg;
    public string enableMsg;
    public int disappearRank;
    public int rate;

    public DoukutuChecker(MapObject o) : base(o, solid: true)
    {
        msg = o.Properties.GetString("msg");
        enableMsg = o.Properties.GetString("enableMsg");
        disappearRank = o.Properties.GetInt("disappearRank");
        rate = o.Properties.GetInt("rate", 20);
    }

    public override void OnMapLoaded()
    {
        AddLook(Props.GetString("look", "rock_big"));
        if (EggHuntNodes.HeroLevel >= disappearRank && Platform.Current.Random.Range(0, 100) < rate) SwitchOff();
    }

    protected override void OnHero(Contact contact) => StopZone.Say(EggHuntNodes.HeroLevel < disappearRank ? msg : enableMsg);
}
