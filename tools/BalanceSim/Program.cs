/*
 * Runs one balance-simulator command from the command line and prints its result as text. The
 * arguments become options first, then the platform (seeded random source, in-memory preferences)
 * and the log sink are installed, because the game code reached by the commands works through
 * those statics. The switch then hands over to a report or to the local tournament table. Exit
 * code 0 means the command ran to its end; 2 means the arguments or the command name were refused,
 * with the usage on standard error.
 */
using System.Diagnostics;
using System.Globalization;
using Kivemoor.BalanceSim;
using Kivemoor.Engine;
using Kivemoor.Foundation;

// Balance simulator: plays the game's battles without a screen and prints what a monster can win.
//   dotnet run --project tools/BalanceSim -- tournaments --species 0 --stats 400,40,60,60,40,50,40
SimOptions options;
try { options = SimOptions.Parse(args); }
catch (Exception e) when (e is ArgumentException or FormatException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(SimOptions.Usage);
    return 2;
}

Platform.Current = new Platform { Random = new SeededRandom(options.Seed), Preferences = new MemoryPreferences() };
Log.AddSink(new ConsoleErrorSink());

switch (options.Command)
{
    case "tournaments":
        Tournaments(options);
        return 0;
    case "raising":
        RaisingReport.Print(options);
        return 0;
    // The raw arguments go along with the options because each campaign worker parses them again:
    // a worker may run in another load context, where this SimOptions type is a different one.
    case "campaign":
        CampaignReport.Print(options, args);
        return 0;
    case "strategies":
        StrategyReport.Print(options, args);
        return 0;
    default:
        Console.Error.WriteLine($"unknown command '{options.Command}'");
        Console.Error.WriteLine(SimOptions.Usage);
        return 2;
}

static void Tournaments(SimOptions o)
{
    var species = CSVLoader.Instance.GetMonstereData();
    if (o.Species < 0 || o.Species >= species.Count) throw new ArgumentException($"no species {o.Species}");
    var baseMonster = new MonsterData(o.Species) { Name = species[o.Species].MonsterName };
    int[] stats = o.Stats ?? [baseMonster.Hp, baseMonster.Speed, baseMonster.Atk, baseMonster.Def, baseMonster.Wis, baseMonster.Acc, baseMonster.Eva];
    var waza = CSVLoader.Instance.GetWazaMasters();
    foreach (int w in o.Waza) baseMonster.WazaList.Add(new WazaData(waza[w]));

    var tournaments = TournamentSim.Tournaments().ToList();
    Console.WriteLine($"{baseMonster.Name} ({baseMonster.Type}, {baseMonster.Attribution}), moves: {(o.Waza.Length == 0 ? "none" : string.Join(" ", baseMonster.WazaList.Select(x => x.WazaName)))}; {o.Battles} battles per cell, seed {o.Seed}");
    Console.WriteLine("win % (mean place) per tournament against three drawn opponents");
    Console.WriteLine("scale  HP/SPD/ATK/DEF/WIS/ACC/EVA        " + string.Join("", tournaments.Select(t => $"{(Kivemoor.Foundation.Model.TournamentRank)t,-13}")));
    var clock = Stopwatch.StartNew();
    long battles = 0;
    foreach (float scale in o.Scales)
    {
        var m = baseMonster.Clone();
        // Scales from the base stats, not the previous row's, so rows don't compound. The cast
        // drops the fraction: 45 at scale 0.5 gives 22.
        int[] s = stats.Select(v => (int)(v * scale)).ToArray();
        (m.Hp, m.Speed, m.Atk, m.Def, m.Wis, m.Acc, m.Eva) = (s[0], s[1], s[2], s[3], s[4], s[5], s[6]);
        // ToList plays the battles once; left lazy, the sum and the printing below would each play
        // them again and draw more random numbers.
        var cells = tournaments.Select(t => TournamentSim.Run(m, t, o.Battles)).ToList();
        battles += cells.Sum(c => c.Battles);
        string statText = string.Join("/", s).PadRight(32);
        Console.WriteLine($"{scale.ToString("0.00", CultureInfo.InvariantCulture),5}  {statText} " +
            string.Join("", cells.Select(c => $"{100.0 * c.Wins / c.Battles,5:0.0} ({c.MeanPlace:0.00})".PadRight(13))));
    }
    // The floor of 0.001 s keeps the rate finite when hardly any time has passed.
    Console.WriteLine($"{battles} battles in {clock.Elapsed.TotalSeconds:0.0} s ({battles / Math.Max(0.001, clock.Elapsed.TotalSeconds):0} a second)");
}

/// <summary>
/// Drops Info messages and sends the rest to standard error, so redirected tables hold no log
/// lines.
/// </summary>
sealed class ConsoleErrorSink : ILogSink
{
    public void Write(LogLevel level, string message) { if (level != LogLevel.Info) Console.Error.WriteLine($"{level}: {message}"); }
}
