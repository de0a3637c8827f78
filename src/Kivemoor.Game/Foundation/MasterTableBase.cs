using Kivemoor.Engine;

namespace Kivemoor.Foundation;

/// <summary>
/// One loaded table: a header line of column names, then one row a line, fields split at commas with
/// no quoting (so no field can hold a comma, and spaces stay part of the field).
/// </summary>
public abstract class MasterTableBase<T> where T : MasterBase, new()
{
    protected List<T> masters = new();

    /// <summary>The rows in file order; rows are addressed by their 0-based position.</summary>
    public List<T> All => masters;

    /// <summary>Loads the table from the text resource at <paramref name="filePath"/>, replacing the rows.</summary>
    public void Load(string filePath)
    {
        var text = Platform.Current.Resources.LoadText(filePath);
        if (text == null)
        {
            Log.Error($"table {filePath} is missing; it is empty");
            masters = new List<T>();
            return;
        }
        masters = Parse(text, filePath);
    }

    /// <summary>
    /// The rows of a table text. A line with the wrong number of fields, or with a field that does not
    /// fit its column, is skipped with the warning "can't load: {line}"; blank lines are skipped silently.
    /// </summary>
    public static List<T> Parse(string text, string tableName)
    {
        var rows = new List<T>();
        // A byte-order mark is not white space to Trim, and spreadsheet programs like to add one.
        text = text.TrimStart('\uFEFF').Trim();
        if (text.Length == 0) return rows;
        var lines = (text.Replace("\r", "") + "\n").Split('\n');
        var columns = lines[0].Split(',');
        WarnAboutHeader(columns, tableName);
        for (int n = 1; n < lines.Length; n++)
        {
            var line = lines[n];
            var fields = line.Split(',');
            if (fields.Length == 1) continue;
            if (fields.Length != columns.Length)
            {
                Log.Warning($"can't load: {line}");
                continue;
            }
            var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int c = 0; c < columns.Length; c++) pairs[columns[c]] = fields[c];
            var row = new T();
            try
            {
                row.Load(pairs);
            }
            catch (FormatException e)
            {
                Log.Warning($"can't load: {line}");
                Log.Warning($"{tableName} line {n + 1}: {e.Message}");
                continue;
            }
            rows.Add(row);
        }
        return rows;
    }

    private static void WarnAboutHeader(string[] columns, string tableName)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var column in columns)
        {
            if (!seen.Add(column)) Log.Warning($"{tableName}: column \"{column}\" appears twice; the last one is used");
            else if (!MasterBase.HasColumn(typeof(T), column)) Log.Warning($"{tableName}: column \"{column}\" is not a field of {typeof(T).Name}; ignored");
        }
    }
}
