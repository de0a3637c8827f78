using Kivemoor.Engine;

namespace Kivemoor.Desktop;

/// <summary>
/// The start-up profile: the runtime notes which methods a start compiled and, at the next start,
/// compiles them on spare cores while the window opens. A build can carry a profile of its own, made
/// when it was built (scripts/startup-profile.sh), beside the program: a new player's very first start,
/// and the first start after an update, begin from it instead of from nothing. The data folder keeps
/// the profile the runtime writes; the build's own replaces it only when the build's has changed.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";
    /// <summary>Beside the kept profile: the hash of the build's profile it was last taken from.</summary>
    public const string TakenFromFile = "startup.jitprofile.build";

    /// <summary>
    /// Puts the build's own profile (in <paramref name="programFolder"/>) into the data folder when the
    /// data folder has none yet or one from another build. False when nothing was copied.
    /// </summary>
    public static bool Seed(string dataFolder, string programFolder)
    {
        var shipped = Path.Combine(programFolder, FileName);
        if (!File.Exists(shipped)) return false;
        var kept = Path.Combine(dataFolder, FileName);
        var stamp = Path.Combine(dataFolder, TakenFromFile);
        var bytes = File.ReadAllBytes(shipped);
        string hash = Hash(bytes);
        if (File.Exists(kept) && File.Exists(stamp) && File.ReadAllText(stamp).Trim() == hash) return false;
        // Written beside and renamed over: a start cut short leaves the old profile or the new, never half
        // of one; each process writes its own part, so two copies starting at once do not trip on each other.
        var part = $"{kept}.{Environment.ProcessId}.part";
        File.WriteAllBytes(part, bytes);
        File.Move(part, kept, overwrite: true);
        File.WriteAllText(stamp, hash);
        return true;
    }

    /// <summary>FNV-1a over the file: cheap, and no hashing library loaded at start-up.</summary>
    private static string Hash(byte[] bytes)
    {
        ulong h = 14695981039346656037;
        foreach (byte b in bytes) h = (h ^ b) * 1099511628211;
        return $"{h:x16}-{bytes.Length}";
    }

    /// <summary>Starts the runtime's profile in the data folder, from the build's own when it has to. A folder that cannot be written is logged and the game starts without.</summary>
    public static void Start(string dataFolder, string programFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            try { Seed(dataFolder, programFolder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The build's start-up profile was not taken into {dataFolder}: {e.Message}");
            }
            System.Runtime.ProfileOptimization.SetProfileRoot(dataFolder);
            System.Runtime.ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Start-up profile not kept in {dataFolder}: {e.Message}");
        }
    }
}
