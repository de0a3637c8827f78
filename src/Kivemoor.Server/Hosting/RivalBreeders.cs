using System.Globalization;
using Kivemoor.Server.Content;
using Kivemoor.Server.Storage;
using Kivemoor.Server.Wire;
using Microsoft.Extensions.Logging;

namespace Kivemoor.Server.Hosting;

/// <summary>
/// Rival breeders, so a fresh server has someone to fight: on the first start of a database each
/// rank's band of rank points gets its rivals, fielding monsters raising runs produced. Once a day
/// of server time the rivals train: some climb (and field a stronger monster when they pass into the
/// next rank), some retire, and new ones come until every rank has its number again. A rank whose band
/// holds enough real players has no more rivals. Rivals are marked in storage, keyed apart from every
/// player, and never take a player's name or record.
/// </summary>
internal sealed partial class RivalBreeders(IPlayerStore store, RivalBook book, ServerOptions options, TimeProvider clock, ILogger log)
{
    private const string DayMark = "rivals-day";
    private const string NextMark = "rivals-next";

    // Of a day's rivals: these shares retire and climb; the rest stay as they were.
    private const double Retire = 0.15, Climb = 0.4;

    /// <summary>The day of server time, as the days mark keeps it.</summary>
    private string Today => clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Seeds a fresh database; on a later day, lets the rivals train. Only one server of several sharing the database does either.</summary>
    public async Task TendAsync(CancellationToken ct)
    {
        var day = await store.MarkAsync(DayMark, ct);
        var today = Today;
        if (day == today || (day is not null && string.CompareOrdinal(day, today) > 0))
            return;
        if (!await store.MoveMarkAsync(DayMark, day, today, ct))
            return; // another server took the day
        // A replayable game (a fixed opponent seed) meets the same rivals each time it is played.
        var dayNumber = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime).DayNumber;
        var random = options.OpponentSeed is { } seed ? new Random(seed * 7919 + dayNumber) : new Random();
        var rivals = (await store.RivalsAsync(ct)).ToList();
        if (day is not null)
            rivals = await TrainAsync(rivals, random, ct);
        var added = await FillAsync(rivals, random, ct);
        Tended(log, day is null ? "seeded" : "trained", rivals.Count + added, today);
    }

    private async Task<List<PlayerRecord>> TrainAsync(List<PlayerRecord> rivals, Random random, CancellationToken ct)
    {
        var kept = new List<PlayerRecord>();
        foreach (var rival in rivals)
        {
            var roll = random.NextDouble();
            if (roll < Retire)
            {
                await store.RemoveRivalAsync(rival, ct);
                continue;
            }
            if (roll >= Retire + Climb)
            {
                kept.Add(rival);
                continue;
            }
            // A few fights' worth of wins; a rival passing into the next band fields one of its monsters.
            var wins = random.Next(1, 6);
            var points = Math.Min(rival.UserRankPoint + 2 * wins, book.Ranks[^1].MaxPoints);
            var monster = RankOf(points) is { } rank && RankOf(rival.UserRankPoint) is { } was && rank.Index > was.Index
                ? rank.Monsters[random.Next(rank.Monsters.Count)]
                : rival.MonsterData;
            var climbed = Rival(rival.UidKey, rival.PublicId, rival.Name, points, monster, rival.Win + wins, rival.Lose);
            if (await store.UpsertAsync(climbed, rival, ct))
                kept.Add(climbed);
        }
        return kept;
    }

    /// <summary>New rivals for every rank short of its number, unless real players fill its band; the count added.</summary>
    private async Task<int> FillAsync(List<PlayerRecord> rivals, Random random, CancellationToken ct)
    {
        var taken = new HashSet<string>((await store.TopAsync(options.RankingCount, ct)).Select(p => PlayerNames.Comparable(p.Name)));
        taken.UnionWith(rivals.Select(r => PlayerNames.Comparable(r.Name)));
        var next = int.Parse(await store.MarkAsync(NextMark, ct) ?? "0", CultureInfo.InvariantCulture);
        var first = next;
        foreach (var rank in book.Ranks)
        {
            var here = rivals.Where(r => r.UserRankPoint >= rank.MinPoints && r.UserRankPoint <= rank.MaxPoints).ToList();
            if (await store.CountPlayersAsync(rank.MinPoints, rank.MaxPoints, ct) >= options.RivalsLeaveAt)
            {
                foreach (var r in here)
                    await store.RemoveRivalAsync(r, ct);
                continue;
            }
            for (var n = here.Count; n < book.RivalsPerRank; n++)
            {
                var name = FreeName(taken, random);
                taken.Add(PlayerNames.Comparable(name));
                var key = "rival-" + next.ToString("D6", CultureInfo.InvariantCulture);
                next++;
                var points = random.Next(rank.MinPoints, rank.MaxPoints + 1);
                var record = Rival(key, PlayerId.Public(key), name, points, rank.Monsters[random.Next(rank.Monsters.Count)], points / 2, random.Next(0, 1 + points / 3));
                await store.UpsertAsync(record, null, ct);
            }
        }
        if (next != first)
            await store.MoveMarkAsync(NextMark, first == 0 ? null : first.ToString(CultureInfo.InvariantCulture), next.ToString(CultureInfo.InvariantCulture), ct);
        return next - first;
    }

    private string FreeName(HashSet<string> taken, Random random)
    {
        var free = book.Breeders.Where(n => !taken.Contains(PlayerNames.Comparable(n))).ToList();
        if (free.Count > 0)
            return free[random.Next(free.Count)];
        // Every name is out: the same names with a number, as a second breeder of the name would sign.
        for (var k = 2; ; k++)
        {
            var numbered = book.Breeders.Select(n => n + k.ToString(CultureInfo.InvariantCulture)).Where(n => !taken.Contains(PlayerNames.Comparable(n))).ToList();
            if (numbered.Count > 0)
                return numbered[random.Next(numbered.Count)];
        }
    }

    private RivalBook.Rank? RankOf(int points) => book.Ranks.LastOrDefault(r => points >= r.MinPoints);

    // A rival's card looks as a player's: a breeder level to go with its rank, its counts, its monster.
    private static PlayerRecord Rival(string key, string publicId, string name, int points, string monster, int win, int lose) => new()
    {
        UidKey = key,
        PublicId = publicId,
        Name = name,
        UserRank = Math.Clamp(1 + points / 5, 1, 99),
        UserRankPoint = points,
        Crystal = 0,
        Battle = 0,
        Win = win,
        Lose = lose,
        Version = 1,
        MonsterData = monster,
        Rival = true,
    };

    [LoggerMessage(Level = LogLevel.Information, Message = "Rival breeders {What}: {Count} on the ladder for {Day}")]
    private static partial void Tended(ILogger log, string what, int count, string day);
}
