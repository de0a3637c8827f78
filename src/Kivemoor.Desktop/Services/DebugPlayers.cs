using System.Globalization;
using System.Net.Http;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Server;
using EngineLog = Kivemoor.Engine.Log;

namespace Kivemoor.Desktop.Services;

/// <summary>
/// DEBUG ONLY (--debug-players N): puts made-up players on the game's own server so the fight panel
/// and the ranking can be looked at without other players. They go in through the server's own
/// upload path, under fixed identifiers beginning with "dbg", so seeding again replaces them.
/// </summary>
public static class DebugPlayers
{
    private static readonly string[] Names =
    {
        "ミナト", "コハル", "ソラ", "ハルキ", "ツムギ", "リク", "ユイ", "カエデ", "レン", "ヒナタ",
        "アオイ", "イツキ", "サクヤ", "ナギ", "モモ", "タイガ", "シオン", "ルカ", "ノア", "ヒカリ",
    };

    /// <summary>Builds the records from the tables (on the frame thread) and uploads them in the background.</summary>
    public static void Seed(RunningServer server, int count)
    {
        var forms = Enumerable.Range(0, count).Select(Form).ToList();
        var address = new Uri(server.BaseAddress, "Kivemoor/mydata_post.php");
        _ = Task.Run(async () =>
        {
            using var client = new HttpClient();
            int stored = 0;
            foreach (var form in forms)
            {
                using var answer = await client.PostAsync(address, new FormUrlEncodedContent(form)).ConfigureAwait(false);
                if (answer.IsSuccessStatusCode) stored++;
                else EngineLog.Warning($"Debug players: one was refused with {(int)answer.StatusCode}");
            }
            EngineLog.Info($"Debug players: {stored} made-up players on the game's own server");
        });
    }

    private static Dictionary<string, string> Form(int i)
    {
        // One fixed draw sequence per player, so a seeded server looks the same every time.
        var rng = new Random(7919 * (i + 1));
        var tables = CSVLoader.Instance;
        var species = tables.GetMonstereData();
        var row = species[rng.Next(species.Count)];
        float grown = 3f + rng.Next(0, 90) / 10f;
        int Stat(int b, int cap) => Math.Min(cap, (int)(b * grown));
        var moves = Enumerable.Range(0, 1 + rng.Next(3)).Select(_ => rng.Next(tables.GetWazaMasters().Count)).Distinct();
        var skills = tables.GetSkillMasters();
        var passive = skills.Where(s => !s.IsActive).Select(s => s.SkillID).OrderBy(_ => rng.Next()).Take(rng.Next(2));
        var active = skills.Where(s => s.IsActive).Select(s => s.SkillID).OrderBy(_ => rng.Next()).Take(rng.Next(2));
        string monster = string.Join(",", row.MonsterName, Stat(row.Hp, ConstData.MAXHP), Stat(row.Atk, ConstData.MAXATK), Stat(row.Def, ConstData.MAXDIF),
                Stat(row.Speed, ConstData.MAXSPEED), Stat(row.Wis, ConstData.MAXWIS), Stat(row.Acc, ConstData.MAXACC), Stat(row.Eva, ConstData.MAXEVA), row.Pass, row.MonsterNumber)
            + "\n" + string.Concat(moves.Select(m => m + ",")) + "\n" + string.Concat(passive.Select(s => s + ",")) + "\n" + string.Concat(active.Select(s => s + ","));
        // Most sit low, as new players do; a few have climbed far. The counts are ones the points can
        // come from (the server takes no other): two points a win, an odd point from a second place.
        int points = i % 4 == 0 ? rng.Next(60, 240) : rng.Next(0, 60);
        int wins = points / 2, losses = points % 2;
        return new Dictionary<string, string>
        {
            ["uid"] = "dbg" + i.ToString("D9", CultureInfo.InvariantCulture),
            ["name"] = Names[i % Names.Length] + (i >= Names.Length ? (i / Names.Length + 1).ToString(CultureInfo.InvariantCulture) : ""),
            ["userRank"] = (1 + rng.Next(40)).ToString(CultureInfo.InvariantCulture),
            ["userRankPoint"] = points.ToString(CultureInfo.InvariantCulture),
            ["crystal"] = "0",
            ["battle"] = "0",
            ["win"] = wins.ToString(CultureInfo.InvariantCulture),
            ["lose"] = losses.ToString(CultureInfo.InvariantCulture),
            ["version"] = "1",
            ["monsterData"] = monster,
        };
    }
}
