using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>A crystal, rare on the maps (one visit in ten by default); found without a sound.</summary>
public sealed class CrystalObject : Pickup
{
    public int amount;

    public CrystalObject(MapObject o) : base(o, 10, "Pickup/crystal") { amount = o.Properties.GetInt("amount"); }

    public override void HitedHero() =>
        Take("魔光石 + " + amount + " 獲得！", () => SaveData.Instance.crystal += amount, sound: false);
}
