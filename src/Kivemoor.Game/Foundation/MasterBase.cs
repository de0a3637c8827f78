using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Kivemoor.Foundation;

/// <summary>
/// Base of every table row. The column names of a table are the property names of its row record,
/// letter case included.
/// </summary>
public abstract class MasterBase
{
    private static readonly ConcurrentDictionary<System.Type, Dictionary<string, PropertyInfo>> propertiesByType = new();

    /// <summary>
    /// Fills the properties named by <paramref name="row"/> (column name → text). Columns that name no
    /// property are ignored, and properties of a type the tables never use are left alone.
    /// Throws <see cref="FormatException"/> when a text does not fit its property.
    /// </summary>
    public void Load(IReadOnlyDictionary<string, string> row)
    {
        var properties = PropertiesOf(GetType());
        foreach (var (column, text) in row)
        {
            if (!properties.TryGetValue(column, out var property)) continue;
            if (TryConvert(property.PropertyType, text, out var value)) property.SetValue(this, value);
        }
    }

    /// <summary>True when <paramref name="column"/> names a property of rows of type <paramref name="rowType"/>.</summary>
    public static bool HasColumn(System.Type rowType, string column) => PropertiesOf(rowType).ContainsKey(column);

    private static Dictionary<string, PropertyInfo> PropertiesOf(System.Type type) =>
        propertiesByType.GetOrAdd(type, t => t
            .GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(p => p.GetSetMethod(nonPublic: true) != null && p.GetIndexParameters().Length == 0)
            .GroupBy(p => p.Name)
            .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal));

    /// <returns>False when the type is not one the tables use; throws when the text does not fit.</returns>
    private static bool TryConvert(System.Type type, string text, out object? value)
    {
        var inv = CultureInfo.InvariantCulture;
        value = null;
        if (type == typeof(string)) value = text;
        else if (type == typeof(int))
            value = int.TryParse(text, NumberStyles.Integer, inv, out var i) ? i : throw Unfit(text, "an integer");
        else if (type == typeof(float))
            value = float.TryParse(text, NumberStyles.Float, inv, out var f) ? f : throw Unfit(text, "a number");
        else if (type == typeof(bool))
            value = bool.TryParse(text, out var b) ? b : throw Unfit(text, "True or False");
        else if (type.IsEnum) value = ParseEnum(type, text);
        else return false;
        return true;
    }

    private static object ParseEnum(System.Type type, string text)
    {
        // Exact member name only: Enum.Parse would also take "炎, 水" or other letter cases.
        if (Array.IndexOf(Enum.GetNames(type), text) >= 0) return Enum.Parse(type, text);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return Enum.ToObject(type, n);
        throw Unfit(text, "a member of " + type.Name);
    }

    private static FormatException Unfit(string text, string expected) => new($"\"{text}\" is not {expected}");
}
