using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>Gold found on the town map during a raising run: it goes straight into the run's money.</summary>
public sealed class EventGoldObject : Pickup
{
    public int amount;

    public EventGoldObject(MapObject o) : base(o, 100, "Pickup/gold") { amount = o.Properties.GetInt("amount"); }

    public override void HitedHero() =>
        Take("ゴールド + " + amount + " 獲得！", () => SaveData.Instance.successData.Money += amount, sound: true);
}
