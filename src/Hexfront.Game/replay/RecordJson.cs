using System.Text.Json.Serialization;

/// <summary>The record file's JSON, worked out when the game is built rather than by reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameRecordFile))]
internal sealed partial class RecordJson : JsonSerializerContext
{
}
