using System.Text.Json.Serialization;

namespace Skulk.Engine.Storage;

[JsonSerializable(typeof(PrefsDocument))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class PrefsJson : JsonSerializerContext;
