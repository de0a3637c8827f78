using System.Diagnostics;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Services;

/// <summary>Starts helper programs (xdg-open, notify-send) directly, each argument passed as is, never through a shell.</summary>
public static class ProcessLauncher
{
    /// <summary>True when the program is on the PATH.</summary>
    public static bool Exists(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(d => File.Exists(Path.Combine(d, program)));

    /// <summary>Starts the program without waiting for it; false (logged) when it cannot start.</summary>
    public static bool Start(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p == null) return false;
            // Drain its output so it never blocks on a full pipe, and reap it when done.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) => p.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not start {program}: {e.Message}");
            return false;
        }
    }
}
