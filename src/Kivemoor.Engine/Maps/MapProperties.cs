using System.Globalization;

namespace Kivemoor.Engine;

/// <summary>
/// The custom properties of a map, layer, tile or object, by name. Values keep their editor type:
/// string, int, float, bool, <see cref="Color"/>, file (a string), object (an int id) or class (nested
/// <see cref="MapProperties"/>). The getters convert between kinds where it makes sense.
/// </summary>
public sealed class MapProperties
{
    public static readonly MapProperties Empty = new(new Dictionary<string, object>());
    private readonly Dictionary<string, object> values;

    public MapProperties(Dictionary<string, object> values) { this.values = values; }

    public IEnumerable<string> Names => values.Keys;
    public int Count => values.Count;
    public bool Has(string name) => values.ContainsKey(name);
    /// <summary>The raw value, or null.</summary>
    public object? this[string name] => values.TryGetValue(name, out var v) ? v : null;

    public string GetString(string name, string fallback = "") => values.TryGetValue(name, out var v) ? v switch
    {
        string s => s,
        float f => f.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? fallback,
    } : fallback;

    /// <summary>An integer; a real is truncated toward zero; a string is parsed.</summary>
    public int GetInt(string name, int fallback = 0) => values.TryGetValue(name, out var v) ? v switch
    {
        int i => i,
        float f => (int)f,
        bool b => b ? 1 : 0,
        string s when int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
        string s when float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => (int)f,
        _ => fallback,
    } : fallback;

    public float GetFloat(string name, float fallback = 0) => values.TryGetValue(name, out var v) ? v switch
    {
        float f => f,
        int i => i,
        string s when float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => fallback,
    } : fallback;

    public bool GetBool(string name, bool fallback = false) => values.TryGetValue(name, out var v) ? v switch
    {
        bool b => b,
        int i => i != 0,
        string s when bool.TryParse(s.Trim(), out var b) => b,
        _ => fallback,
    } : fallback;

    public Color GetColor(string name, Color fallback = default) => values.TryGetValue(name, out var v) && v is Color c ? c : fallback;

    /// <summary>The members of a class-typed property, or empty.</summary>
    public MapProperties GetClass(string name) => values.TryGetValue(name, out var v) && v is MapProperties p ? p : Empty;
}
