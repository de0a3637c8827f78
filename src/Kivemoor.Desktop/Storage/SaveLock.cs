using Kivemoor.Engine;

namespace Kivemoor.Desktop.Storage;

/// <summary>
/// One program per save: an advisory lock on a file beside the store ("{store}.lock"), held from start
/// to exit. Two programs writing one record in turns would each overwrite the other's progress. The
/// system lets go of the lock when the program ends in any way, a kill included. Each save file has
/// its own lock, so several saves can be played at once.
/// </summary>
public sealed class SaveLock : IDisposable
{
    private readonly FileStream? stream;

    private SaveLock(string path, FileStream? stream)
    {
        LockPath = path;
        this.stream = stream;
    }

    public string LockPath { get; }

    /// <summary>The lock file of the store <paramref name="storeFile"/>.</summary>
    public static string PathFor(string storeFile) => Path.GetFullPath(storeFile) + ".lock";

    /// <summary>
    /// Takes the lock of the store <paramref name="storeFile"/>; null when another program (or another
    /// holder in this one) has it. Where no lock file can be made at all (a read-only folder, where no
    /// save can be written either) the game goes on without one, saying so.
    /// </summary>
    public static SaveLock? TryTake(string storeFile)
    {
        var path = PathFor(storeFile);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // On Linux and macOS a stream shared with no one holds an exclusive advisory lock (flock) on the file.
            return new SaveLock(path, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The save's lock {path} could not be made ({e.Message}); going on without it");
            return new SaveLock(path, null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
