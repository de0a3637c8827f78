using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kivemoor.Foundation;

/// <summary>
/// The JSON form of the saved records: keys are the member names in declaration order, enumerations
/// are integers, floats always carry a decimal point or an exponent, and a missing object is null.
/// Reading builds every record with its defaults first, skips unknown keys and keeps the default
/// where the text has no key, or null where an object or list is expected.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        // Names are Japanese; keep them readable in the stored text.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new FloatConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepDefaultOnNull } },
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The same text as <see cref="Write"/>, as UTF-8 bytes: what the store writes, with no text in between.</summary>
    public static byte[] WriteUtf8<T>(T record) => JsonSerializer.SerializeToUtf8Bytes(record, Options);

    /// <summary>The record in <paramref name="text"/>; throws <see cref="JsonException"/> when it is not one.</summary>
    public static T Read<T>(string text) where T : class =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("null where a record was expected");

    // A null written for an object or list (for instance by an older or hand-edited record) must not
    // leave the game holding a null it never expects: the member keeps its default instead.
    private static void KeepDefaultOnNull(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            if (property.PropertyType.IsValueType || property.Set is not { } set) continue;
            property.Set = (target, value) => { if (value is not null) set(target, value); };
        }
    }
}
