/*
 * Converts engine colours to and from settings JSON; JsonDataUtility.Settings registers it, so it
 * applies wherever those settings are used. Reading walks the object's members one by one and must
 * finish on the closing brace, where the serialiser expects to carry on.
 */
using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Colours in settings JSON: an object with "r", "g", "b", "a" on the float scale. Reading starts from
/// (0, 0, 0, 0), so a missing member stays 0; a member that is not a number is skipped the same way.
/// </summary>
public sealed class ColorConverter : JsonConverter<Color>
{
    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("r");
        writer.WriteValue(value.R);
        writer.WritePropertyName("g");
        writer.WriteValue(value.G);
        writer.WritePropertyName("b");
        writer.WriteValue(value.B);
        writer.WritePropertyName("a");
        writer.WriteValue(value.A);
        writer.WriteEndObject();
    }

    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // An explicit null gives alpha 0 and replaces a field's own default, whereas an absent
        // colour property never gets here and keeps that default.
        if (reader.TokenType == JsonToken.Null)
        {
            return new Color(0f, 0f, 0f, 0f);
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException("A colour must be a JSON object with the members r, g, b and a. Path '" + reader.Path + "'.");
        }

        float r = 0f, g = 0f, b = 0f, a = 0f;
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            if (reader.TokenType != JsonToken.PropertyName)
            {
                continue;
            }

            string member = (string)reader.Value!;
            reader.Read();
            if (reader.TokenType is not (JsonToken.Integer or JsonToken.Float))
            {
                // Skip moves past a whole nested object or array; otherwise its closing brace
                // would end the loop early. For {"r":1,"g":{"x":2},"b":0.5} the result is (1, 0,
                // 0.5, 0).
                reader.Skip();
                continue;
            }

            float number = Convert.ToSingle(reader.Value, System.Globalization.CultureInfo.InvariantCulture);
            // Names are case-sensitive, unknown ones are ignored, and the last of any duplicates
            // wins.
            switch (member)
            {
                case "r": r = number; break;
                case "g": g = number; break;
                case "b": b = number; break;
                case "a": a = number; break;
            }
        }

        return new Color(r, g, b, a);
    }
}
