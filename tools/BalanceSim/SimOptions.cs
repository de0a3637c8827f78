using System.Globalization;
using Kivemoor.Foundation.Model;

namespace Kivemoor.BalanceSim;

/// <summary>The command line of the simulator.</summary>
public sealed class SimOptions
{
    public string Command { get; private set; } = "tournaments";
    public int Species { get; private set; }
    /// <summary>HP, SPD, ATK, DEF, WIS, ACC, EVA; null keeps the species row's stats.</summary>
    public int[]? Stats { get; private set; }
    /// <summary>Move-table positions the monster knows.</summary>
    public int[] Waza { get; private set; } = [];
    public int Battles { get; private set; } = 2000;
    public int Seed { get; private set; } = 1;
    public int Runs { get; private set; } = 1000;
    /// <summary>Breeder experience at the start of each run, one report each.</summary>
    public int[] HeroExp { get; private set; } = [0];
    /// <summary>Lifetime count of every training (ten make a training level).</summary>
    public int TrainingCount { get; private set; }
    /// <summary>Multiples of the stats to try, one line each.</summary>
    public float[] Scales { get; private set; } = [1f];
    /// <summary>Visitors and the tournaments' scripts give their stats, moves, skills and training levels.</summary>
    public bool Events { get; private set; }
    /// <summary>Prize money buys training levels at once.</summary>
    public bool Upgrades { get; private set; }
    /// <summary>Raising runs one breeder plays in a row, counts and experience carried over.</summary>
    public int Length { get; private set; } = 10;
    /// <summary>The egg rarity of each run in a row (the last repeats); null takes the best egg the breeder's level opens.</summary>
    public int[]? Eggs { get; private set; }
    /// <summary>The breeder level that opens each egg rarity, from rarity 0 up.</summary>
    public int[] EggLevels { get; private set; } = [1, 2, 4, 7, 12, 18, 25, 33];

    /// <summary>Threads playing breeders side by side; the figures do not depend on it.</summary>
    public int Threads { get; private set; } = Environment.ProcessorCount;
    /// <summary>The breeders the strategies command plays.</summary>
    public IReadOnlyList<string> Strategies { get; private set; } = Breeder.Names;
    /// <summary>Comma-separated lines instead of a table.</summary>
    public bool Csv { get; private set; }
    /// <summary>The breeders' say in their battles (おまかせ, the design's draw, by default).</summary>
    public BattleTactic Tactic { get; private set; }
    /// <summary>A PNG file the strategies command draws its table into.</summary>
    public string? Chart { get; private set; }

    /// <summary>The policies switched on, for a report's first line.</summary>
    public string PolicyText => (Events ? ", visitors and tournament scripts" : ", no events") + (Upgrades ? ", prize money into training levels" : "");

    public const string Usage = """
        usage: BalanceSim tournaments [--species N] [--stats HP,SPD,ATK,DEF,WIS,ACC,EVA] [--waza A+B+…]
                                      [--scales 1,2,4] [--battles N] [--seed S]
          Fights the monster against three opponents drawn from each tournament's rows, as an entry
          does, and prints the share of battles won and the mean place per tournament. With several
          scales, one line per multiple of the stats.
               BalanceSim raising [--species N] [--runs N] [--hero-exp 0,2000] [--training-count N] [--seed S]
          Plays whole raising runs with a simple breeder (train the stat furthest behind the next
          opponents, rest before a training that could fail, enter the open tournament every Sunday)
          and prints the rank reached, the win rate of each tournament entered and the stats brought.
               BalanceSim campaign [--runs N] [--length 10] [--eggs 0,0,1,… | --egg-levels 1,2,4,…] [--seed S]
          Plays --runs breeders through --length raising runs each, in order, carrying the lifetime
          training counts and the breeder experience over as the game does. Each run's egg has the
          rarity --eggs gives it, else the highest rarity whose --egg-levels breeder level is reached;
          the species is drawn among that rarity as the egg hunt draws it. Prints the rank reached at
          each run and the run at which S is first won.
               BalanceSim strategies [--runs N] [--length 20] [--strategies trainer,shopper,…] [--csv] [--chart FILE.png]
          Plays --runs breeders of each strategy (trainer, shopper, hp-only, balanced, careful) through
          --length runs with visitors and scripts, and prints for each strategy and run number the
          percent of breeders clearing each rank, then the median run of the first S win (99 when
          under half get there). --csv: strategy,run,G,…,S lines, then strategy,first_S_median lines.
          --tactic draw|weakest|strongest (campaign, strategies): the breeders' say in battle, おまかせ
          (the design's draw, the default), ねらいうち or ぜんりょく.
          --threads N (campaign, strategies): breeders played on N threads (default: every core);
          the figures are the same for any N.
          --strategies NAME (raising): that breeder makes the choices instead of the plain one.
          --events (raising, campaign): visitors and the tournament scripts play their effects.
          --upgrades (raising, campaign): prize money buys training levels at once.
        """;

    public static SimOptions Parse(string[] args)
    {
        var o = new SimOptions();
        int i = 0;
        if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal)) o.Command = args[i++];
        for (; i < args.Length; i++)
        {
            string flag = args[i];
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{flag} needs a value");
            switch (flag)
            {
                case "--species": o.Species = Int(Value()); break;
                case "--stats":
                    o.Stats = Value().Split(',').Select(Int).ToArray();
                    if (o.Stats.Length != 7) throw new ArgumentException("--stats needs seven numbers: HP,SPD,ATK,DEF,WIS,ACC,EVA");
                    break;
                case "--waza": o.Waza = Value().Split('+', StringSplitOptions.RemoveEmptyEntries).Select(Int).ToArray(); break;
                case "--scales": o.Scales = Value().Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--battles": o.Battles = Math.Max(1, Int(Value())); break;
                case "--runs": o.Runs = Math.Max(1, Int(Value())); break;
                case "--hero-exp": o.HeroExp = Value().Split(',').Select(Int).ToArray(); break;
                case "--training-count": o.TrainingCount = Math.Max(0, Int(Value())); break;
                case "--seed": o.Seed = Int(Value()); break;
                case "--events": o.Events = true; break;
                case "--upgrades": o.Upgrades = true; break;
                case "--length": o.Length = Math.Max(1, Int(Value())); break;
                case "--eggs": o.Eggs = Value().Split(',').Select(Int).ToArray(); break;
                case "--threads": o.Threads = Math.Max(1, Int(Value())); break;
                case "--strategies":
                    o.Strategies = Value().Split(',', StringSplitOptions.RemoveEmptyEntries);
                    foreach (var name in o.Strategies) Breeder.Named(name);
                    break;
                case "--csv": o.Csv = true; break;
                case "--tactic":
                    string tactic = Value();
                    o.Tactic = tactic switch
                    {
                        "draw" => BattleTactic.おまかせ,
                        "weakest" => BattleTactic.ねらいうち,
                        "strongest" => BattleTactic.ぜんりょく,
                        _ => Enum.TryParse<BattleTactic>(tactic, out var t) ? t : throw new ArgumentException($"no tactic '{tactic}' (draw, weakest, strongest)"),
                    };
                    break;
                case "--chart": o.Chart = Value(); break;
                case "--egg-levels": o.EggLevels = Value().Split(',').Select(Int).ToArray(); break;
                default: throw new ArgumentException($"unknown flag '{flag}'");
            }
        }
        // The strategies are players with the whole game around them.
        if (o.Command == "strategies") o.Events = true;
        return o;
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
