using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kivemoor.Foundation;

/// <summary>
/// Writes a float as its value widened to double, always with a decimal point or an exponent
/// (100 → 100.0, 0.7 → 0.699999988079071). Reads a number, or a decimal number written as a string.
/// </summary>
public sealed class FloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, System.Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number) return (float)reader.GetDouble();
        if (reader.TokenType == JsonTokenType.String &&
            float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            return value;
        throw new JsonException($"expected a number, found {reader.TokenType}");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value))
        {
            // JSON has no NaN or infinity; a string keeps the value and reads back.
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // Formatted in place: a record holds thousands of floats (a full box's moves and skills), and a
        // string for each made saving several times slower.
        Span<byte> text = stackalloc byte[40];
        if (!((double)value).TryFormat(text, out int length, "R", CultureInfo.InvariantCulture))
            throw new JsonException($"the float {value} did not fit its buffer");
        if (text[..length].IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
        {
            text[length++] = (byte)'.';
            text[length++] = (byte)'0';
        }
        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}
