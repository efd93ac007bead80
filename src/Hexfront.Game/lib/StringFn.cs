/// <summary>Text helpers. Comparison is exact and case-sensitive throughout.</summary>
public static class StringFn
{
    public static bool Is(string s0, string? s1) => string.Equals(s0, s1, StringComparison.Ordinal);

    /// <summary>The first <paramref name="len"/> characters, or all of them when there are fewer.</summary>
    public static string? Left(string? value, int len)
    {
        if (value == null) return null;
        if (len > value.Length) return value;
        return len <= 0 ? "" : value[..len];
    }

    /// <summary>The last <paramref name="len"/> characters, or all of them when there are fewer.</summary>
    public static string? Right(string? value, int len)
    {
        if (value == null) return null;
        if (len > value.Length) return value;
        return len <= 0 ? "" : value[^len..];
    }

    public static bool IsLeft(string? value, string? check) =>
        value != null && check != null && value.StartsWith(check, StringComparison.Ordinal);

    public static bool IsRight(string? value, string? check) =>
        value != null && check != null && value.EndsWith(check, StringComparison.Ordinal);

    public static string RemoveLeftChars(string value, int len)
    {
        value ??= "";
        if (len <= 0) return value;
        return len >= value.Length ? "" : value[len..];
    }

    public static string RemoveRightChars(string value, int len)
    {
        value ??= "";
        if (len <= 0) return value;
        return len >= value.Length ? "" : value[..^len];
    }

    /// <summary>The characters before the first <paramref name="del"/>; all of them when there is none.</summary>
    public static string LeftSideBefore(string value, char del)
    {
        value ??= "";
        int at = value.IndexOf(del);
        return at < 0 ? value : value[..at];
    }

    /// <summary>The characters after the last <paramref name="del"/>; all of them when there is none.</summary>
    public static string RightSideAfter(string value, char del)
    {
        value ??= "";
        int at = value.LastIndexOf(del);
        return at < 0 ? value : value[(at + 1)..];
    }

    public static string? Replace(string? value, char from, char to) => value?.Replace(from, to);

    /// <summary>
    /// The non-empty pieces between the delimiters, or null when there are none. A piece is tested for
    /// emptiness before it is trimmed, so a piece of blanks comes back as an empty text when trimming.
    /// </summary>
    public static string[]? Split(string value, char del, bool trim)
    {
        var pieces = new List<string>();
        int start = 0;
        value ??= "";
        for (int i = 0; i <= value.Length; i++)
        {
            if (i < value.Length && value[i] != del) continue;
            if (i > start)
            {
                var piece = value[start..i];
                pieces.Add(trim ? piece.Trim() : piece);
            }
            start = i + 1;
        }
        return pieces.Count == 0 ? null : pieces.ToArray();
    }

    /// <summary>The words between runs of white space, or null when there are none.</summary>
    public static string[]? Words(string value, bool trim)
    {
        var words = new List<string>();
        int start = 0;
        value ??= "";
        for (int i = 0; i <= value.Length; i++)
        {
            if (i < value.Length && !char.IsWhiteSpace(value[i])) continue;
            if (i > start) words.Add(value[start..i]);
            start = i + 1;
        }
        return words.Count == 0 ? null : words.ToArray();
    }
}
