using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>Gold found on an egg map: counted for the hunt and paid into the raising run at hatching.</summary>
public sealed class GoldObject : Pickup
{
    public int amount;

    public GoldObject(MapObject o) : base(o, 100, "Pickup/gold") { amount = o.Properties.GetInt("amount"); }

    public override void HitedHero() =>
        Take("ゴールド + " + amount + " 獲得！", () => SaveData.Instance.tamagoData.gotGold += amount, sound: true);
}
