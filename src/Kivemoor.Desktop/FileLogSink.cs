using Kivemoor.Engine;

namespace Kivemoor.Desktop;

/// <summary>Log lines in a file of the data folder; the previous run's log is kept as ".1".</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;
    private readonly object gate = new();

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] Log file {path} could not be opened: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (writer == null) return;
        lock (gate)
        {
            try { writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}"); }
            catch (IOException) { /* a full disk must not stop the game; the console still has the line */ }
        }
    }

    public void Dispose()
    {
        lock (gate) writer?.Dispose();
    }
}
