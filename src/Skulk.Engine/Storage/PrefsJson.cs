using System.Text.Json.Serialization;

namespace Skulk.Engine.Storage;

// The game never writes a key twice; a file that holds one twice is damaged or hand-made and is not guessed at.
[JsonSerializable(typeof(PrefsDocument))]
[JsonSourceGenerationOptions(WriteIndented = true, AllowDuplicateProperties = false)]
internal sealed partial class PrefsJson : JsonSerializerContext;
