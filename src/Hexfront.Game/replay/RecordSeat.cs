using System.Text.Json.Serialization;

/// <summary>A seat of a recorded game: the name it played under, whether a person played it, and which computer would.</summary>
public sealed class RecordSeat
{
    public string name { get; set; } = "";
    public bool human { get; set; }
    [JsonConverter(typeof(JsonStringEnumConverter<ComputerStrength>))]
    public ComputerStrength strength { get; set; }
}
