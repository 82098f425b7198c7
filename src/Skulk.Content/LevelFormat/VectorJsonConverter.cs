/*
 * Reads and writes a Vector3 as a JSON object with exactly the members X, Y and Z. Read accepts
 * them in any order, records each as a bit in a mask, and throws JsonException on an unknown,
 * repeated, missing or non-numeric member. Write emits the same three names, which Read requires
 * with this exact casing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skulk.Content.LevelFormat;

/// <summary>A point as { "X": 1, "Y": 0.51, "Z": 2 }: all three members, numbers, nothing else, so a
/// forgotten coordinate is an error instead of a silent 0.</summary>
public sealed class VectorJsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A point must be an object with X, Y and Z.");
        float x = 0, y = 0, z = 0;
        // Bits 1, 2 and 4 stand for X, Y and Z, so 7 means all three were read.
        int seen = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? "";
            int bit = name switch { "X" => 1, "Y" => 2, "Z" => 4, _ => throw new JsonException($"A point holds X, Y and Z only, not \"{name}\".") };
            if ((seen & bit) != 0) throw new JsonException($"A point names {name} twice.");
            seen |= bit;
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"The {name} of a point must be a number.");
            float value = reader.GetSingle();
            // A number too large for a float, such as 1e39, can parse as infinity instead of
            // failing.
            if (!float.IsFinite(value)) throw new JsonException($"The {name} of a point is out of range.");
            switch (bit)
            {
                case 1: x = value; break;
                case 2: y = value; break;
                default: z = value; break;
            }
        }
        // Only the first missing member is named: X and Z alone give 5, whose bit 2 is clear, so Y
        // is reported.
        if (seen != 7) throw new JsonException($"A point needs X, Y and Z; {((seen & 1) == 0 ? "X" : (seen & 2) == 0 ? "Y" : "Z")} is missing.");
        return new Vector3(x, y, z);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("X", value.X);
        writer.WriteNumber("Y", value.Y);
        writer.WriteNumber("Z", value.Z);
        writer.WriteEndObject();
    }
}
