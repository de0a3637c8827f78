using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Raising;

/// <summary>What using one held item did: its words, and whether the last unit left the list.</summary>
public sealed record ItemUseOutcome(string Message, bool LastOne)
{
    /// <summary>The system sound of the use button.</summary>
    public const int Sound = 5;
}

/// <summary>
/// The use of one held item on the run's record: a lasting factor on training for some days, or a
/// stat raised at once; a ticket set or an upgrade found on a map works as it would from the shop.
/// Premium items ("課金") can be used ten times a run.
/// </summary>
public static class ItemRule
{
    public const int KakinUseLimit = 10;

    // A quiet use's outcome carries no words, so the two there can be are made once, not per use.
    private static readonly ItemUseOutcome QuietKept = new("", false), QuietLast = new("", true);

    public static bool IsKakin(ItemMaster item) => item.Shop == ShopManager.KakinShop;

    /// <summary>
    /// Uses one unit of <paramref name="held"/>: the count and the premium uses go on, the effect
    /// applies, and the last unit leaves the list. Null (nothing used) past the premium limit: the
    /// button is the guard, and a call past it is refused too. <paramref name="quiet"/>: the same use,
    /// its words left unwritten (empty), for a tool that uses thousands of items and reads none.
    /// </summary>
    public static ItemUseOutcome? Use(SaveData save, ItemMaster held, bool quiet = false)
    {
        var run = save.successData;
        if (IsKakin(held) && run.UseKakinItemCount >= KakinUseLimit) return null;
        held.Count -= 1;
        if (IsKakin(held)) run.UseKakinItemCount += 1;
        string message = Apply(save, held, quiet);
        bool last = held.Count < 1;
        if (last) run.HaveItemIDList.Remove(held);
        return quiet && message.Length == 0 ? (last ? QuietLast : QuietKept) : new ItemUseOutcome(message, last);
    }

    // The effect of one unit, and its words.
    private static string Apply(SaveData save, ItemMaster held, bool quiet)
    {
        var run = save.successData;
        if (held.Kind == ItemKind.持続)
        {
            // A new lasting item replaces the factor and the days of one still in force.
            run.ItemCorrection = held.UpValue;
            run.ItemCorrectionTurn = held.Turn;
            return quiet ? "" : "モンスターの練習効率が上昇した。";
        }
        if (held.ItemName == ShopRule.TicketName)
        {
            save.pvpTicket += ShopRule.TicketsPerSet;
            return quiet ? "" : "対戦チケットを" + ShopRule.TicketsPerSet + "枚手に入れた。";
        }
        if (ShopRule.Upgrades.TryGetValue(held.ItemName, out var up))
        {
            new TrainingLevelManager().TrainingLevelUp((int)up.Training, up.Levels);
            return quiet ? "" : ShopRule.UpgradeWords(held.ItemName);
        }
        string words = StatusManager.StatusUp(save, (int)held.UpValue, held.UpKind, quiet);
        return words.Length > 0 || quiet ? words : "しかし何も起こらなかった。";
    }
}
