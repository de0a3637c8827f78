namespace Kivemoor.Server.Content;

/// <summary>
/// How many rows the game's species, move and skill tables hold, read from the same content files
/// the game loads. The game skips a card naming a row it does not have, so the server refuses it.
/// </summary>
internal sealed class GameTables(int species, int moves, int skills)
{
    public const string SpeciesFile = "Table/Success - monster_table.csv";
    public const string MovesFile = "Table/Success - waza_table.csv";
    public const string SkillsFile = "Table/Success - skill_table.csv";

    public int Species { get; } = species;
    public int Moves { get; } = moves;
    public int Skills { get; } = skills;

    /// <summary>Reads the three tables under <paramref name="contentRoot"/>; throws naming the file that is missing or empty.</summary>
    public static GameTables Load(string contentRoot) =>
        new(Rows(contentRoot, SpeciesFile), Rows(contentRoot, MovesFile), Rows(contentRoot, SkillsFile));

    // Rows are addressed by position: a header, then every non-blank line with the header's number of
    // fields (the game skips the others, and so they take no position).
    private static int Rows(string root, string file)
    {
        var path = Path.Combine(root, file);
        if (!File.Exists(path))
            throw new FileNotFoundException($"the game's table {file} is not in the content folder {root} (Kivemoor:ContentRoot)", path);
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0)
            throw new InvalidDataException($"the game's table {path} is empty");
        var columns = lines[0].Split(',').Length;
        var rows = lines.Skip(1).Count(l => l.Trim().Length > 0 && l.Split(',').Length == columns);
        if (rows == 0)
            throw new InvalidDataException($"the game's table {path} holds no rows");
        return rows;
    }

    /// <summary>
    /// The content folder: the setting when given, else KIVEMOOR_CONTENT, else the copy beside the
    /// program, else a source checkout's.
    /// </summary>
    public static string FindContentRoot(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
            return configured;
        var env = Environment.GetEnvironmentVariable("KIVEMOOR_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env))
            return env;
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, SpeciesFile)))
            return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Kivemoor.sln")) && Directory.Exists(Path.Combine(d.FullName, "content")))
                return Path.Combine(d.FullName, "content");
        }
        return beside;
    }
}
