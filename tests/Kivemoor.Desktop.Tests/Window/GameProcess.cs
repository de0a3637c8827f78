using System.Collections.Concurrent;
using System.Diagnostics;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>The desktop game started as a player starts it, in a process of its own with a fresh home folder.</summary>
public static class GameProcess
{
    /// <summary>Runs the game for a few frames with extra environment; gives its exit code and standard error.</summary>
    public static (int Code, string[] ErrorLines) Run(string home, IReadOnlyDictionary<string, string> environment)
    {
        using var game = Start(home, ["--frames", "3", "--save", Path.Combine(home, "prefs.json")], environment);
        Assert.True(game.Process.WaitForExit(120_000), "the game did not end after its frames");
        game.Process.WaitForExit();
        return (game.Process.ExitCode, game.ErrorLines.ToArray());
    }

    /// <summary>Starts the game with <paramref name="args"/>; its standard error is collected as it comes.</summary>
    public static RunningGame Start(string home, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kivemoor.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        psi.Environment.Remove("KIVEMOOR_RAYLIB_LOG");
        psi.Environment.Remove("KIVEMOOR_FONT");
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        return new RunningGame(Process.Start(psi)!);
    }
}

/// <summary>A started game process and the lines of its standard error so far.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly ConcurrentQueue<string> lines = new();

    public RunningGame(Process process)
    {
        Process = process;
        process.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) lines.Enqueue(line); };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public Process Process { get; }
    public IReadOnlyCollection<string> ErrorLines => lines;

    /// <summary>Waits until a line of standard error contains <paramref name="text"/>; false when the game ended or the time ran out first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (Process.HasExited) return false;
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Sends a signal by its name ("TERM", "INT", "HUP") with the system's kill.</summary>
    public void Signal(string name)
    {
        using var kill = System.Diagnostics.Process.Start("kill", ["-" + name, Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!Process.HasExited) { Process.Kill(); Process.WaitForExit(); }
        Process.Dispose();
    }
}
