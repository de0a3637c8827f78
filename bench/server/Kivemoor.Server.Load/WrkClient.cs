/*
 * Runs one wrk load test against the server and turns its printed report into figures. RunAsync
 * writes the Lua script and the request list into the folder, starts wrk with both, waits for it
 * to exit and hands its standard output to Parse. Parse works on text alone, so it needs no
 * process. The patterns at the end of the class pick single numbers out of that text. Available
 * looks for wrk on the PATH, which a caller can check before RunAsync starts it by name.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Kivemoor.Server.Load;

/// <summary>
/// Drives the server with wrk, a load generator in its own process, so the figures are the
/// server's and not a client's sharing its cores and its collector. Each thread walks a file of
/// request paths from its own starting line.
/// </summary>
internal sealed partial class WrkClient(Uri server, string folder, int threads, int connections, TimeSpan duration)
{
    private const string Script = """
        local paths, count, at = {}, 0, 0
        local threads = 0
        function setup(thread)
          thread:set("id", threads)
          threads = threads + 1
        end
        local form = { ["Content-Type"] = "application/x-www-form-urlencoded" }
        function init(args)
          for line in io.lines(args[1]) do
            count = count + 1
            local path, body = line:match("^POST\t([^\t]*)\t(.*)$")
            if path then paths[count] = wrk.format("POST", path, form, body)
            else paths[count] = wrk.format("GET", line) end
          end
          at = (id * 7919) % count
        end
        function request()
          at = at % count + 1
          return paths[at]
        end
        """;

    public static bool Available() => FindOnPath("wrk") is not null;

    public async Task<Figures> RunAsync(string label, IReadOnlyList<string> paths)
    {
        var script = Path.Combine(folder, "paths.lua");
        await File.WriteAllTextAsync(script, Script);
        var list = Path.Combine(folder, "paths-" + paths.Count + "-" + Guid.NewGuid().ToString("N") + ".txt");
        await File.WriteAllLinesAsync(list, paths);

        var start = new ProcessStartInfo("wrk") { RedirectStandardOutput = true, RedirectStandardError = true };
        // wrk gets whole seconds, rounded up: 1.2 s becomes "2s". What follows "--" goes to the
        // script, where the list is args[1].
        foreach (var arg in new[]
                 {
                     "-t", threads.ToString(CultureInfo.InvariantCulture), "-c", connections.ToString(CultureInfo.InvariantCulture),
                     "-d", ((int)Math.Ceiling(duration.TotalSeconds)).ToString(CultureInfo.InvariantCulture) + "s",
                     "--timeout", "5s", "--latency", "-s", script, server.ToString(), "--", list,
                 })
            start.ArgumentList.Add(arg);
        using var wrk = Process.Start(start) ?? throw new InvalidOperationException("wrk did not start");
        var output = await wrk.StandardOutput.ReadToEndAsync();
        var errors = await wrk.StandardError.ReadToEndAsync();
        await wrk.WaitForExitAsync();
        // Deleted only once wrk has exited, and before the exit code is checked, so a failed run
        // leaves no list either.
        File.Delete(list);
        if (wrk.ExitCode != 0)
            throw new InvalidOperationException($"wrk failed ({wrk.ExitCode}): {errors}{output}");
        return Parse(label, output);
    }

    internal static Figures Parse(string label, string output)
    {
        double Latency(string percent)
        {
            // Anchored to a whole line, so percentages elsewhere in the report do not match.
            var m = Regex.Match(output, @"^\s*" + percent + @"%\s+([\d.]+)(us|ms|s)\s*$", RegexOptions.Multiline);
            if (!m.Success)
                throw new FormatException($"no {percent}% latency in wrk's output:\n{output}");
            var value = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            // Figures are in milliseconds: 250us gives 0.25 and 1.5s gives 1500.
            return m.Groups[2].Value switch { "us" => value / 1000, "ms" => value, _ => value * 1000 };
        }

        // A missing line counts as 0, as wrk prints the non-2xx line only when there were such
        // responses.
        long Count(Regex pattern) => pattern.Match(output) is { Success: true } m ? long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        // Four bad responses with "read 2" and "timeout 3" make 9 failed.
        var failed = Count(NonSuccess()) + SocketErrors().Matches(output).Sum(m => long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        var rps = double.Parse(RequestsPerSecond().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        return new Figures(label, rps, Latency("50"), Latency("99"), Count(RequestCount()), failed);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    [GeneratedRegex(@"Requests/sec:\s+([\d.]+)")]
    private static partial Regex RequestsPerSecond();

    [GeneratedRegex(@"^\s*(\d+) requests in", RegexOptions.Multiline)]
    private static partial Regex RequestCount();

    [GeneratedRegex(@"Non-2xx or 3xx responses:\s+(\d+)")]
    private static partial Regex NonSuccess();

    [GeneratedRegex(@"(?:connect|read|write|timeout) (\d+)")]
    private static partial Regex SocketErrors();
}
