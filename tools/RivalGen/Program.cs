using System.Text.Encodings.Web;
using System.Text.Json;
using Kivemoor.BalanceSim;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.RivalGen;

// Makes the game server's rival breeders: whole raising runs of the balance simulator (the game's own
// training, calendar, events and battles), each finished monster filed under the last rank it won,
// written with breeder and monster names into the file the server seeds from.
//   dotnet run -c Release --project tools/RivalGen [-- --runs 800 --seed 20 --out content/Server/rivals.json]
var runs = 800;
var seed = 20;
var output = Path.Combine(DirectoryResources.FindContentRoot(), "Server", "rivals.json");
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--runs": runs = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--out": output = args[i + 1]; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

Platform.Current = new Platform { Random = new SeededRandom(seed), Preferences = new MemoryPreferences() };
var file = RivalFile.Make(new RaisingSim { Events = true, BuyUpgrades = true }, runs, new Random(seed));
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllText(output, JsonSerializer.Serialize(file, new JsonSerializerOptions
{
    WriteIndented = true,
    Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
}) + "\n");
Console.WriteLine($"{output}: {string.Join(", ", file.Ranks.Select(r => $"{r.Rank} {r.Monsters.Count}"))} monsters from {runs} runs");
return 0;
