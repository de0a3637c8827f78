using System.Text;

namespace Kivemoor.Desktop.Bench;

/// <summary>
/// The process's CPU time split by thread name, read from /proc/self/task: which of the frame thread,
/// the software rasteriser's threads, the sound mixer, the collector or the game server spends it.
/// Threads numbered alike (llvmpipe-0, llvmpipe-1, ...) are counted as one kind.
/// </summary>
public sealed class ThreadCpu
{
    private static readonly double Tick = 1000.0 / 100;
    private readonly Dictionary<int, (string Name, long Ticks)> start = new();
    private Dictionary<string, double> spent = new();

    public static Dictionary<int, (string Name, long Ticks)> Read()
    {
        var all = new Dictionary<int, (string, long)>();
        try
        {
            foreach (var dir in Directory.GetDirectories("/proc/self/task"))
            {
                try
                {
                    string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                    int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
                    var fields = stat[(close + 2)..].Split(' ');
                    // After the name: state is field 3, utime field 14 and stime field 15 of the whole line.
                    long ticks = long.Parse(fields[11]) + long.Parse(fields[12]);
                    all[int.Parse(Path.GetFileName(dir))] = (stat[(open + 1)..close], ticks);
                }
                catch (IOException) { } // the thread ended between the listing and the read
            }
        }
        catch (IOException) { }
        return all;
    }

    public void Start()
    {
        start.Clear();
        foreach (var (tid, t) in Read()) start[tid] = t;
    }

    public void Stop()
    {
        spent = new Dictionary<string, double>();
        int self = Environment.ProcessId;
        foreach (var (tid, t) in Read())
        {
            long before = start.TryGetValue(tid, out var s) && s.Name == t.Name ? s.Ticks : 0;
            string kind = tid == self ? "frame thread" : Kind(t.Name);
            spent[kind] = spent.GetValueOrDefault(kind) + (t.Ticks - before) * Tick;
        }
    }

    /// <summary>Milliseconds a frame for each kind of thread, the largest first, those under 0.1 ms a frame left out.</summary>
    public string PerFrame(int frames)
    {
        var line = new StringBuilder();
        foreach (var (kind, ms) in spent.OrderByDescending(p => p.Value))
        {
            double each = ms / Math.Max(1, frames);
            if (each < 0.1) continue;
            if (line.Length > 0) line.Append(", ");
            line.Append($"{kind} {each:0.0}");
        }
        return line.ToString();
    }

    private static string Kind(string name) => name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '-', '_', ' ', '#').Trim() is { Length: > 0 } k ? k : name;
}
