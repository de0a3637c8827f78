using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kivemoor.Foundation;

/// <summary>For display handles that exist only on screen: always written as null, skipped when read.</summary>
public sealed class AlwaysNullConverter : JsonConverter<object?>
{
    public override object? Read(ref Utf8JsonReader reader, System.Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, object? value, JsonSerializerOptions options) => writer.WriteNullValue();
}
