using Kivemoor.BalanceSim;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Online;

namespace Kivemoor.RivalGen;

/// <summary>The rival file: breeder names, and for each rank its band of rank points, how many rivals sit in it and the monsters they may field.</summary>
public sealed record RivalFile(int RivalsPerRank, List<string> Breeders, List<RivalFile.RankEntry> Ranks)
{
    public sealed record RankEntry(string Rank, int MinPoints, int MaxPoints, List<string> Monsters);

    /// <summary>Monsters kept per rank: enough for a ladder that changes day by day.</summary>
    public const int MonstersPerRank = 12;

    // Where each rank's rivals stand: a new player (0 points, who asks for 10 above) meets all the G rivals, and each rank a
    // few dozen wins above the last, as a player climbs by two points a win.
    private static readonly (int Min, int Max)[] Bands = [(0, 10), (11, 49), (50, 89), (90, 139), (140, 199), (200, 269), (270, 349), (350, 449)];

    private static readonly string[] BreederNames =
    [
        "ハヤテ", "ミオ", "ソウタ", "アカリ", "ユウマ", "コトネ", "レイジ", "サクラ", "カイト", "ヒヨリ",
        "タクミ", "ナナミ", "ゲンタ", "シズク", "リョウ", "マドカ", "ケンジ", "ユズハ", "ダイチ", "ミヅキ",
        "トウマ", "カンナ", "セイヤ", "ホノカ", "イブキ", "スミレ", "ジン", "アヤネ", "ゴウ", "チヒロ",
        "コウキ", "ミサキ", "ショウ", "ツバキ", "ヨシキ", "ハルカ", "マサル", "エマ", "テツ", "ノドカ",
        "ワタル", "ルリ", "シンジ", "カスミ", "ヒロト", "マイ", "タケル", "リン", "オサム", "フウカ",
        "キョウスケ", "ミナミ", "アラタ", "サヤ", "ハジメ", "ユキノ", "ライ", "クルミ", "トオル", "アオバ",
    ];

    private static readonly string[] MonsterNames =
    [
        "モチ", "ポンタ", "ハナビ", "ゴロウ", "ミルク", "タロ", "キナコ", "ソラマメ", "ダンゴ", "ルナ",
        "コタロウ", "マメ", "ピノ", "ムサシ", "シロ", "クロ", "チャチャ", "ボタン", "ラムネ", "ゴマ",
        "ライム", "テン", "ココ", "アズキ", "ヒメ", "マル", "ジロウ", "ナッツ", "ユキ", "カブト",
        "フク", "リンゴ", "トラ", "ミント", "ノリ", "ハク", "サスケ", "ポチ", "モモ", "イナズマ",
    ];

    /// <summary>
    /// Plays <paramref name="runs"/> raising runs of random species, breeder experience and training
    /// levels, and keeps up to <see cref="MonstersPerRank"/> finished monsters for each rank, as many
    /// species as it can.
    /// </summary>
    public static RivalFile Make(RaisingSim sim, int runs, Random random)
    {
        var species = CSVLoader.Instance.GetMonstereData();
        var found = Enumerable.Range(0, 8).Select(_ => new List<MonsterData>()).ToArray();
        for (int run = 0; run < runs; run++)
        {
            // Most breeders are young; a few have trained for years.
            double u = random.NextDouble();
            int exp = (int)(60000 * u * u * u);
            int counts = random.Next(0, 60 + (int)(400 * u));
            var result = sim.Play(random.Next(species.Count), exp, counts);
            var monster = SaveData.Instance.successData.MonsterData;
            found[Math.Clamp(result.ClearRank, 0, 7)].Add(monster.Clone());
        }

        var names = new Queue<string>(MonsterNames.OrderBy(_ => random.Next()));
        var ranks = new List<RankEntry>();
        for (int rank = 0; rank < 8; rank++)
        {
            // Different species first, then whatever else the rank holds.
            var picked = found[rank].GroupBy(m => m.MonsterNumber).OrderBy(_ => random.Next())
                .SelectMany((g, i) => g.Select((m, j) => (m, order: j * 1000 + i))).OrderBy(x => x.order).Select(x => x.m)
                .Take(MonstersPerRank).ToList();
            var texts = new List<string>();
            foreach (var m in picked)
            {
                if (names.Count == 0) names = new Queue<string>(MonsterNames.OrderBy(_ => random.Next()));
                m.Name = names.Dequeue();
                texts.Add(StringConverter.MonsterdataToString(m));
            }
            ranks.Add(new RankEntry(((TournamentRank)rank).ToString(), Bands[rank].Min, Bands[rank].Max, texts));
        }
        return new RivalFile(6, BreederNames.ToList(), ranks);
    }
}
