using System.Text.Json.Serialization;

namespace Hexfront.Engine;

/// <summary>The preferences file's reader and writer, made at compile time: no reflection at start-up, and safe to trim.</summary>
[JsonSerializable(typeof(PrefsStore.Data))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class PrefsJson : JsonSerializerContext
{
}
