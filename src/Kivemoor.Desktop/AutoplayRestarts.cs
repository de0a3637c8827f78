using System.Diagnostics;
using Kivemoor.Autoplay;
using Kivemoor.Engine;

namespace Kivemoor.Desktop;

/// <summary>
/// `--autoplay RUNS --headless --restarts`: the game is closed at random moments (mid-battle, mid-story,
/// mid-hunt) and started again as a new program from its saved record, as a player closing the app would;
/// the bot goes on where it was. Each start is a process of its own, so nothing but the saved record
/// (and the bot's own notes) survives.
/// </summary>
public static class AutoplayRestarts
{
    public const string StateFile = "autoplay-state.json";
    /// <summary>Game seconds a start of the program plays at least and at most before it is closed.</summary>
    private const float MinSeconds = 20, MaxSeconds = 240;
    /// <summary>Starts after which the game is left to play to its end, so a game always finishes.</summary>
    private const int MaxStarts = 40;

    public static int Run(LaunchOptions options)
    {
        var folder = Directory.CreateTempSubdirectory("kivemoor-autoplay-").FullName;
        var stateFile = Path.Combine(folder, StateFile);
        Console.WriteLine($"autoplay: {options.AutoplayRuns} loop(s), seed {options.Seed ?? 1}, headless, closed and started again at random moments");
        try
        {
            if (options.AutoplayOut is { } outFolder && File.Exists(Path.Combine(outFolder, "journal.txt"))) File.Delete(Path.Combine(outFolder, "journal.txt"));
            while (true)
            {
                int code = RunChild(options, stateFile);
                if (code != AutoplayCommand.ClosedToRestart) return code;
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* the system clears its temporary folder */ }
        }
    }

    /// <summary>The bot's state left by the program before (empty for the first start), and the moment this one is to be closed.</summary>
    public static AutoplayState Load(string file, AutoplayOptions auto)
    {
        var state = File.Exists(file) ? AutoplayState.FromJson(File.ReadAllText(file)) : new AutoplayState();
        if (state.Segment < MaxStarts)
            auto.QuitAt = new SeededRandom(auto.Seed * 31 + state.Segment).Range(MinSeconds, MaxSeconds);
        return state;
    }

    public static void Save(string file, AutoplayState state)
    {
        state.Segment++;
        File.WriteAllText(file, state.ToJson());
    }

    private static int RunChild(LaunchOptions options, string stateFile)
    {
        var args = new List<string> { "--autoplay", (options.AutoplayRuns ?? 1).ToString(), "--headless", "--seed", (options.Seed ?? 1).ToString(), "--resume", stateFile };
        if (options.AutoplayOut != null) args.AddRange(new[] { "--out", options.AutoplayOut });
        if (options.DebugPlayers > 0) args.AddRange(new[] { "--debug-players", options.DebugPlayers.ToString() });
        if (options.NoVideo) args.Add("--no-video");
        if (options.Hands == TapWay.Keys) args.Add("--keys-only");
        if (options.Hands == TapWay.Pad) args.Add("--pad-only");
        var info = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the game could not be started again");
        child.WaitForExit();
        return child.ExitCode;
    }
}
