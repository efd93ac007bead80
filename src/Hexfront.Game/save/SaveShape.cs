using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// Which field a saved game's JSON lacks, by the save's own contract: every property marked required, in
/// every object of the file, walked through lists and nested objects. Says where, as "regions[2].count".
/// </summary>
public static class SaveShape
{
    public static string? Missing(JsonElement element, JsonTypeInfo type, string at = "")
    {
        switch (type.Kind)
        {
            case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                foreach (var property in type.Properties)
                {
                    string where = at.Length == 0 ? property.Name : at + "." + property.Name;
                    if (!element.TryGetProperty(property.Name, out var value))
                    {
                        if (property.IsRequired) return where;
                        continue;
                    }
                    if (Inner(property.PropertyType) is { } inner && Missing(value, inner, where) is { } deeper) return deeper;
                }
                return null;
            case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array && type.ElementType is { } elementType:
                if (Inner(elementType) is not { } each) return null;
                int i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (Missing(item, each, at + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]") is { } deeper) return deeper;
                    i++;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>The contract of a nested object or list; none for a plain value.</summary>
    static JsonTypeInfo? Inner(Type type)
    {
        if (type.IsPrimitive || type == typeof(string) || type.IsEnum || type == typeof(DateTime)) return null;
        var info = SaveJson.Default.GetTypeInfo(type);
        return info is { Kind: JsonTypeInfoKind.Object or JsonTypeInfoKind.Enumerable } ? info : null;
    }
}
