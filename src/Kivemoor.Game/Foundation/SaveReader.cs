using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kivemoor.Foundation;

/// <summary>
/// Reads a stored record value by value: what fits is kept; a value that does not fit its field leaves
/// that field at its default, an entry of a list that cannot be read (or is null) is left out, and each
/// of these is told to <c>repaired</c> with the place it was found. Only text that is not JSON at all
/// cannot be read (a <see cref="JsonException"/>).
/// </summary>
public static class SaveReader
{
    /// <summary>The record in <paramref name="text"/>; the strict reader first, and value by value where it fails.</summary>
    public static T Read<T>(string text, Action<string> repaired) where T : class, new()
    {
        try
        {
            return SaveJson.Read<T>(text);
        }
        catch (JsonException)
        {
            // Not every value fits: read again one value at a time (the text is JSON if this parse succeeds).
        }
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"the record is {doc.RootElement.ValueKind}, not an object");
        return (T)ReadObject(doc.RootElement, SaveJson.Options.GetTypeInfo(typeof(T)), typeof(T).Name, repaired);
    }

    private static object ReadObject(JsonElement element, JsonTypeInfo info, string path, Action<string> repaired)
    {
        var record = info.CreateObject!();
        foreach (var property in info.Properties)
        {
            if (property.Set == null || property.CustomConverter is AlwaysNullConverter) continue;
            if (!element.TryGetProperty(property.Name, out var value)) continue;
            var where = path + "." + property.Name;
            if (TryRead(value, property.PropertyType, where, repaired, out var read)) property.Set(record, read);
            else repaired($"{where} held {Shown(value)}, which does not fit; it keeps its default");
        }
        if (record is IJsonOnDeserialized done) done.OnDeserialized();
        return record;
    }

    private static bool TryRead(JsonElement value, Type type, string path, Action<string> repaired, out object? read)
    {
        read = null;
        // A null for an object or a list keeps the default (the property's setter skips it).
        if (value.ValueKind == JsonValueKind.Null && !type.IsValueType) return true;
        var info = SaveJson.Options.GetTypeInfo(type);
        if (info.Kind == JsonTypeInfoKind.Object && !type.IsValueType && info.CreateObject != null)
        {
            if (value.ValueKind != JsonValueKind.Object) return false;
            read = ReadObject(value, info, path, repaired);
            return true;
        }
        if (info.Kind == JsonTypeInfoKind.Enumerable && value.ValueKind == JsonValueKind.Array && ElementType(type) is { } elementType)
        {
            read = ReadList(value, type, elementType, path, repaired);
            return true;
        }
        try
        {
            read = value.Deserialize(type, SaveJson.Options);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            return false;
        }
    }

    // Entries keep their places: an unfit number in an array (a counting array is indexed) reads as 0,
    // and a record that cannot be read stays as a null that the record's repair leaves out (so indexes
    // into the list, such as the fight monster's, move with it). Other unfit entries are left out here.
    private static object ReadList(JsonElement array, Type type, Type elementType, string path, Action<string> repaired)
    {
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        int i = 0;
        foreach (var entry in array.EnumerateArray())
        {
            var where = $"{path}[{i++}]";
            if (entry.ValueKind == JsonValueKind.Null && !elementType.IsValueType) { items.Add(null); continue; }
            if (TryRead(entry, elementType, where, repaired, out var item) && item != null) { items.Add(item); continue; }
            if (type.IsArray && elementType.IsPrimitive)
            {
                items.Add(Activator.CreateInstance(elementType));
                repaired($"{where} held {Shown(entry)}, which does not fit; it reads as 0");
                continue;
            }
            repaired($"{where} held {Shown(entry)}, which cannot be read; left out");
            if (!elementType.IsValueType) items.Add(null);
        }
        if (!type.IsArray) return items;
        var result = Array.CreateInstance(elementType, items.Count);
        items.CopyTo(result, 0);
        return result;
    }

    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : text[..37] + "...";
    }
}
