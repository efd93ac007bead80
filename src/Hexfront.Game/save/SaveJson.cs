using System.Text.Json.Serialization;

/// <summary>The save's JSON, worked out when the game is built rather than by reflection at its first save.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameSave))]
internal sealed partial class SaveJson : JsonSerializerContext
{
}
