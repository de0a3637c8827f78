using System.Globalization;
using Kivemoor.Foundation;

namespace Kivemoor.Online;

/// <summary>What a fight's entry did: the scene it leaves for.</summary>
public sealed record FightEntryOutcome(string Scene)
{
    /// <summary>The system sound of a fight button with a ticket to spend.</summary>
    public const int Sound = 11;
}

/// <summary>What a fight's result did to the player's record, and the words about it.</summary>
/// <param name="Plain">A message without the assistant (a fight left unfinished), or null.</param>
/// <param name="Pages">The assistant's pages, empty when there is nothing to say.</param>
public sealed record FightResultOutcome(string? Plain, string[] Pages);

/// <summary>What buying tickets did: its words.</summary>
public sealed record TicketOutcome(string Message)
{
    public const int Sound = 4;
}

/// <summary>
/// Player-versus-player on the player's record: a ticket spent on entry, the place brought back in
/// rank points (a fight never finished counts as a loss), and three tickets for one crystal.
/// </summary>
public static class FightRule
{
    public const int TicketsPerCrystal = 3;
    public const string BattleScene = "Battle";

    /// <summary>Enters box monster <paramref name="boxMonster"/> against the drawn cards; null, with the record untouched, without a ticket or an opponent.</summary>
    public static FightEntryOutcome? Enter(SaveData save, int boxMonster, int entrants)
    {
        if (save.pvpTicket < 1 || entrants < 2) return null;
        save.pvpSelectMonsterIndex = boxMonster;
        save.pvpTicket--;
        save.successData.IsPVP = true;
        save.successData.Ranking = 0;
        return new FightEntryOutcome(BattleScene);
    }

    /// <summary>The fight the player is back from, by its place (0 when it never finished).</summary>
    public static FightResultOutcome Result(SaveData save)
    {
        var run = save.successData;
        run.IsPVP = false;
        string? plain = null;
        var pages = new List<string>();
        switch (run.Ranking)
        {
            case 0:
                save.lose++;
                save.userRankPoint = Math.Max(1, save.userRankPoint - 2);
                plain = "対戦中にアプリを切断した場合は敗北扱いとなります。\n充電切れ等にはお気をつけ下さい。";
                break;
            case 1:
                save.win++;
                save.userRankPoint += 2;
                pages.Add("対戦勝利おめでとうございます！\nこの調子で育成も頑張りましょう！");
                break;
            case 2:
                save.lose++;
                save.userRankPoint += 1;
                pages.Add("対戦お疲れ様です。" + 2 + "位でしたね");
                pages.Add("この調子で育成も頑張りましょう！");
                break;
            case 3:
            case 4:
                save.lose++;
                save.userRankPoint = Math.Max(1, save.userRankPoint - (run.Ranking == 3 ? 1 : 2));
                pages.Add("対戦お疲れ様です。" + run.Ranking + "位でしたね。");
                pages.Add("次はもっと上位を目指せるように育生頑張りましょう！");
                break;
        }
        if (pages.Count > 0)
            pages.Add("勝数:" + Num(save.win) + "負数" + Num(save.lose) + "ランク:" + Num(save.userRankPoint) + "になりました。");
        return new FightResultOutcome(plain, pages.ToArray());
    }

    /// <summary>Three tickets for one crystal; null, with the record untouched, without a crystal.</summary>
    public static TicketOutcome? BuyTickets(SaveData save)
    {
        if (save.crystal <= 0) return null;
        save.crystal--;
        save.pvpTicket += TicketsPerCrystal;
        return new TicketOutcome("チケットを購入しました。");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
