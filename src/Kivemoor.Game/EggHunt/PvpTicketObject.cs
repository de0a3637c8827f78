/*
 * Adds the map object's amount to the saved ticket count when picked up; the default rate of 100
 * means the roll never removes it.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>Player-versus-player tickets lying on a map.</summary>
public sealed class PvpTicketObject : Pickup
{
    public int amount;

    public PvpTicketObject(MapObject o) : base(o, 100, "Pickup/ticket") { amount = o.Properties.GetInt("amount"); }

    public override void HitedHero() =>
        Take("対戦チケット + " + amount + " 獲得！", () => SaveData.Instance.pvpTicket += amount, sound: true);
}
