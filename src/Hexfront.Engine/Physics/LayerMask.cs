namespace Hexfront.Engine;

/// <summary>Layer names to bit numbers. "Default" is 0 and "UI" 5; a program's own names get free numbers from 8 on, the first time they are asked for.</summary>
public static class LayerMask
{
    static readonly Dictionary<string, int> layers = new(StringComparer.Ordinal)
    {
        ["Default"] = 0,
        ["UI"] = 5,
    };
    static readonly object gate = new();

    public static int NameToLayer(string name)
    {
        lock (gate)
        {
            if (layers.TryGetValue(name, out var index)) return index;
            for (int i = 8; i < 32; i++)
            {
                if (layers.ContainsValue(i)) continue;
                layers[name] = i;
                return i;
            }
            return 0;
        }
    }

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        // "UI" and "Hex" give 32 + 256 = 288.
        foreach (var n in names) mask |= 1 << NameToLayer(n);
        return mask;
    }

    public const int Everything = ~0;
}
