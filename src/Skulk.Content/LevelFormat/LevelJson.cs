using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Skulk.Content.LevelFormat;

/// <summary>
/// How level files are read and written. Reading is strict (unknown members, missing required
/// members, nulls where none belong and numbers for enums are errors) so a typo in a
/// hand-edited file is reported rather than silently defaulted. Writing is canonical: the same
/// level always gives the same bytes, with short objects kept on one line so files diff well.
/// </summary>
public static class LevelJson
{
    private const int LineWidth = 140;

    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static LevelData Deserialize(string json) =>
        JsonSerializer.Deserialize<LevelData>(json, Options) ?? throw new JsonException("The file holds null instead of a level.");

    public static string Serialize(LevelData level) => Format(JsonSerializer.SerializeToNode(level, Options));

    /// <summary>Writes a JSON tree in the canonical layout, ending with a newline.</summary>
    public static string Format(JsonNode? node)
    {
        var text = new StringBuilder();
        Write(text, node, 0, 0);
        text.Append('\n');
        return text.ToString();
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            NumberHandling = JsonNumberHandling.Strict,
            AllowTrailingCommas = false,
            ReadCommentHandling = JsonCommentHandling.Disallow,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new VectorJsonConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void Write(StringBuilder text, JsonNode? node, int indent, int column)
    {
        // Containers go on one line when they fit; the budget stops the attempt early for big ones.
        var line = new StringBuilder();
        if (node is not (JsonObject or JsonArray) || TryInline(node, line, LineWidth - column))
        {
            text.Append(line.Length > 0 ? line : Scalar(node));
            return;
        }
        var pad = new string(' ', indent + 2);
        if (node is JsonObject obj)
        {
            text.Append("{\n");
            int i = 0;
            foreach (var (key, value) in obj)
            {
                string name = Quote(key) + ": ";
                text.Append(pad).Append(name);
                Write(text, value, indent + 2, indent + 2 + name.Length);
                text.Append(++i < obj.Count ? ",\n" : "\n");
            }
            text.Append(' ', indent).Append('}');
        }
        else
        {
            var array = (JsonArray)node;
            text.Append("[\n");
            for (int i = 0; i < array.Count; i++)
            {
                text.Append(pad);
                Write(text, array[i], indent + 2, indent + 2);
                text.Append(i + 1 < array.Count ? ",\n" : "\n");
            }
            text.Append(' ', indent).Append(']');
        }
    }

    /// <summary>Appends the one-line form; false as soon as it grows past <paramref name="budget"/>
    /// (empty containers always fit).</summary>
    private static bool TryInline(JsonNode? node, StringBuilder line, int budget)
    {
        switch (node)
        {
            case JsonObject { Count: 0 }:
                line.Append("{}");
                return true;
            case JsonArray { Count: 0 }:
                line.Append("[]");
                return true;
            case JsonObject obj:
                {
                    line.Append("{ ");
                    int i = 0;
                    foreach (var (key, value) in obj)
                    {
                        if (i++ > 0) line.Append(", ");
                        line.Append(Quote(key)).Append(": ");
                        if (!TryInline(value, line, budget) || line.Length > budget) return false;
                    }
                    line.Append(" }");
                    return line.Length <= budget;
                }
            case JsonArray array:
                {
                    line.Append('[');
                    for (int i = 0; i < array.Count; i++)
                    {
                        if (i > 0) line.Append(", ");
                        if (!TryInline(array[i], line, budget) || line.Length > budget) return false;
                    }
                    line.Append(']');
                    return line.Length <= budget;
                }
            default:
                line.Append(Scalar(node));
                return line.Length <= budget;
        }
    }

    private static string Scalar(JsonNode? node) => node is null ? "null" : node.ToJsonString(Options);

    private static string Quote(string key) => JsonSerializer.Serialize(key, Options);
}
