using Kivemoor.Box;

namespace Kivemoor.Online;

/// <summary>Player cards in the box's card slots.</summary>
public static class CardSlot
{
    /// <summary>Fills the slot with a player card: rank points in a fight (<paramref name="pvp"/>), the breeder level in a tournament.</summary>
    public static void StatusInit(this MonsterStatusSet slot, ServerData card, bool pvp) =>
        slot.StatusInit(card.name, pvp ? card.int_userRankPoint : card.int_userRank, card._monsterData, pvp);
}
