using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>A talking sign: bumping into it shows its one page <see cref="msg"/>.</summary>
public sealed class HitObject : MapObjectNode
{
    public string msg;

    public HitObject(MapObject o) : base(o, solid: true) { msg = o.Properties.GetString("msg"); }

    protected override void OnHero(Contact contact) => StopZone.Say(msg);
}
