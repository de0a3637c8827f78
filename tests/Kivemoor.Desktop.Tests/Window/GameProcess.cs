using System.Diagnostics;

namespace Kivemoor.Desktop.Tests.Window;

/// <summary>The desktop game started as a player starts it, in a process of its own with a fresh home folder.</summary>
public static class GameProcess
{
    /// <summary>Runs the game for a few frames with extra environment; gives its exit code and standard error.</summary>
    public static (int Code, string[] ErrorLines) Run(string home, IReadOnlyDictionary<string, string> environment)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kivemoor.dll"));
        foreach (var a in new[] { "--frames", "3", "--save", Path.Combine(home, "prefs.json") }) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        psi.Environment.Remove("KIVEMOOR_RAYLIB_LOG");
        psi.Environment.Remove("KIVEMOOR_FONT");
        foreach (var (k, v) in environment) psi.Environment[k] = v;

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the game did not end after its frames");
        stdout.Wait();
        return (p.ExitCode, stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
