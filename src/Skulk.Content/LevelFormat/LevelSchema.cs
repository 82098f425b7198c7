/*
 * Builds the schema from LevelData with the serializer options the loader uses, so both follow the
 * same rules on required and unknown members. Generate runs the exporter, which passes each schema
 * node through Describe to add descriptions and replace the vector shape. LevelJson.Format then
 * prints the tree in the canonical layout.
 */
using System.ComponentModel;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.Json.Schema;

namespace Skulk.Content.LevelFormat;

/// <summary>The JSON schema of a level file, made from the level records and their descriptions,
/// so the schema beside the files can never drift from what the loader reads.</summary>
public static class LevelSchema
{
    public const string FileName = "level.schema.json";

    public static string Generate()
    {
        var exporter = new JsonSchemaExporterOptions
        {
            TreatNullObliviousAsNonNullable = true,
            TransformSchemaNode = Describe,
        };
        var body = LevelJson.Options.GetJsonSchemaAsNode(typeof(LevelData), exporter).AsObject();
        // The identifying keys go in first so that they lead the printed file.
        var schema = new JsonObject
        {
            ["$schema"] = "https://json-schema.org/draft/2020-12/schema",
            ["$id"] = FileName,
            ["title"] = "Skulk level",
        };
        // Iterates over a copy, because the loop removes entries from body.
        foreach (var (key, value) in body.ToList())
        {
            // A JsonNode can have only one parent, so the value must leave body before schema can
            // take it.
            body.Remove(key);
            schema[key] = value;
        }
        return LevelJson.Format(schema);
    }

    private static JsonNode Describe(JsonSchemaExporterContext context, JsonNode schema)
    {
        // Runs before the object test: a type with a custom converter exports as a bare true,
        // which could not hold a description.
        if (context.TypeInfo.Type == typeof(Vector3)) schema = VectorSchema();
        if (schema is not JsonObject obj) return schema;
        // A property uses only its own description, without falling back to its type's; the root
        // and list elements have no property and use the type's.
        var description = context.PropertyInfo?.AttributeProvider is ICustomAttributeProvider member
            ? Description(member)
            : context.PropertyInfo is null ? TypeDescription(context.TypeInfo.Type) : null;
        if (description is not null) obj.Insert(0, "description", description);
        return obj;
    }

    // The vector converter writes and demands exactly X, Y and Z.
    private static JsonObject VectorSchema() => new()
    {
        ["type"] = "object",
        ["properties"] = new JsonObject
        {
            ["X"] = new JsonObject { ["type"] = "number" },
            ["Y"] = new JsonObject { ["type"] = "number" },
            ["Z"] = new JsonObject { ["type"] = "number" },
        },
        ["required"] = new JsonArray("X", "Y", "Z"),
        ["additionalProperties"] = false,
    };

    private static string? Description(ICustomAttributeProvider provider) =>
        provider.GetCustomAttributes(typeof(DescriptionAttribute), true) is [DescriptionAttribute d, ..] ? d.Description : null;

    private static string? TypeDescription(Type type) =>
        type == typeof(Vector3) ? "A point or extent in world units: +x right, +y up, +z forward."
        : type.IsEnum ? null
        : Description(type);
}
