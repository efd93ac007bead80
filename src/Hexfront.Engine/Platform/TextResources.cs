/*
 * Finds packaged text by searching the registered assemblies in order of registration, and keeps
 * each answer, hit or miss. An assembly must be registered before Load can find its texts. One
 * lock guards both the list and the cache, so the two public methods may be called from different
 * threads.
 */
using System.Reflection;

namespace Hexfront.Engine;

/// <summary>A text file packaged with the application, read as one string.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string name { get; }
    public string text { get; }
    public override string ToString() => name;
}

/// <summary>
/// Embedded text resources, found by their logical name without extension ("maps/0"). Assemblies that
/// carry resources register themselves once.
/// </summary>
public static class TextResources
{
    static readonly List<Assembly> assemblies = new();
    static readonly Dictionary<string, TextAsset?> cache = new(StringComparer.Ordinal);
    static readonly object gate = new();

    public static void Register(Assembly assembly)
    {
        lock (gate)
        {
            if (assemblies.Contains(assembly)) return;
            assemblies.Add(assembly);
            // A name cached as null may exist in the new assembly, so earlier answers are dropped;
            // a later Load of a known name then builds a new TextAsset.
            cache.Clear();
        }
    }

    public static TextAsset? Load(string name)
    {
        lock (gate)
        {
            if (cache.TryGetValue(name, out var cached)) return cached;
            TextAsset? found = null;
            foreach (var asm in assemblies)
            {
                var resource = Match(asm, name);
                if (resource == null) continue;
                using var stream = asm.GetManifestResourceStream(resource);
                if (stream == null) continue;
                using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
                found = new TextAsset(name, reader.ReadToEnd());
                break;
            }
            cache[name] = found;
            return found;
        }
    }

    static string? Match(Assembly asm, string name)
    {
        foreach (var r in asm.GetManifestResourceNames())
        {
            if (r == name) return r;
            var dot = r.LastIndexOf('.');
            // The extension is cut at the last dot, and only for names with a slash: "maps/0.txt"
            // answers to "maps/0", while "readme.txt" needs its full name.
            if (dot > 0 && r[..dot] == name && r.IndexOf('/') >= 0) return r;
        }
        return null;
    }
}
