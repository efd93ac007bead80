/// <summary>
/// Pictures made in code: seat tile textures (colour plus a pattern per seat), water, dice faces and the
/// UI's panels and emblems. Made once per run and shared by every scene.
/// </summary>
public static class Art
{
    internal const int TileSize = 64;

    static Texture[]? seatTextures;
    static Sprite[]? seatSprites, seatFlags;
    static Texture? hex, ocean, sea, dieFaces;
    static Sprite? panel, button, circle, ring, focusRing, flagBorder, alive, dead, dieIcon, coin;
    static Sprite[]? dieFaceSprites;

    public static Texture[] SeatTextures => seatTextures ??= Enumerable.Range(0, 8).Select(SeatTexture).ToArray();
    /// <summary>Each seat's emblem in its colour as the map shows it.</summary>
    public static Sprite[] SeatSprites => seatSprites ??= Enumerable.Range(0, 8).Select(s => SeatEmblem(s, SceneValues.SeatColorsOnMap[s])).ToArray();
    /// <summary>The same emblems in white with their patterns, for flags that take the seat's colour as their tint.</summary>
    public static Sprite[] SeatFlags => seatFlags ??= Enumerable.Range(0, 8).Select(s => SeatEmblem(s, Color.white)).ToArray();
    public static Texture Hex => hex ??= Plain("hex", new Color(0.78f, 0.72f, 0.58f));
    public static Texture Ocean => ocean ??= Plain("ocean", new Color(0.22f, 0.45f, 0.66f));
    public static Texture Sea => sea ??= Water();
    public static Texture DieFaces => dieFaces ??= DieAtlas();
    public static Sprite Panel => panel ??= Rounded("panel", 48, 14, 2);
    public static Sprite Button => button ??= Rounded("button", 48, 12, 0);
    public static Sprite Circle => circle ??= Disc("circle", 64);
    /// <summary>A round outline, for a cursor around a round knob.</summary>
    public static Sprite Ring => ring ??= Disc("ring", 64, edge: 6);
    /// <summary>The pad's focus: a bold rounded outline, drawn sliced round any control.</summary>
    public static Sprite FocusRing => focusRing ??= Rounded("focus ring", 48, 14, 5, hollow: true);
    public static Sprite FlagBorder => flagBorder ??= Rounded("flag border", 48, 12, 4, hollow: true);
    public static Sprite Alive => alive ??= Badge("alive", new Color(0.25f, 0.7f, 0.35f), check: true);
    public static Sprite Dead => dead ??= Badge("dead", new Color(0.45f, 0.45f, 0.48f), check: false);
    /// <summary>The five-pip face of the die atlas, for dice drawn in the UI (tinted per type).</summary>
    public static Sprite DieIcon => dieIcon ??= new Sprite("die icon", DieFaces, new Rect(64, 64, 64, 64));
    /// <summary>The six faces of the die atlas, one to six pips, for dice drawn in the UI.</summary>
    public static Sprite[] DieFaceSprites => dieFaceSprites ??=
        Enumerable.Range(0, 6).Select(f => new Sprite("die face " + (f + 1), DieFaces, new Rect(f % 3 * 64, f / 3 * 64, 64, 64))).ToArray();
    public static Sprite Coin => coin ??= Badge("coin", new Color(0.95f, 0.76f, 0.2f), check: null);

    internal static Texture Plain(string name, Color c)
    {
        var t = new Texture(name, TileSize, TileSize);
        for (int y = 0; y < TileSize; y++)
            for (int x = 0; x < TileSize; x++)
                t.SetPixel(x, y, Shade(c, Rim(x, y) * 0.22f + Grain(x, y) * 0.05f));
        t.Apply();
        return t;
    }

    /// <summary>Darkening towards the hex outline, so single tiles read within a region.</summary>
    internal static float Rim(int x, int y)
    {
        float u = (x + 0.5f) / TileSize * 2 - 1, v = (y + 0.5f) / TileSize * 2 - 1;
        float edge = MathF.Max(MathF.Abs(v), (MathF.Abs(u) * 2 + MathF.Abs(v)) / 2);
        return Math.Clamp((edge - 0.78f) / 0.22f, 0f, 1f);
    }

    internal static float Grain(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFF) / 255f - 0.5f;
    }

    internal static Color32 Shade(Color c, float darken)
    {
        float k = Math.Clamp(1 - darken, 0, 1.2f);
        return new Color(c.r * k, c.g * k, c.b * k, 1);
    }

    /// <summary>Seat colour with a pattern of its own: plain, stripes, dots, checks, waves, cross-hatch, rings, chevrons.</summary>
    static Texture SeatTexture(int seat)
    {
        var c = SceneValues.SeatColors[seat];
        var t = new Texture("seat " + seat, TileSize, TileSize);
        for (int y = 0; y < TileSize; y++)
        {
            for (int x = 0; x < TileSize; x++)
            {
                float p = Pattern(seat, x, y) ? 0.16f : 0f;
                t.SetPixel(x, y, Shade(c, p + Rim(x, y) * 0.3f + Grain(x, y) * 0.04f));
            }
        }
        t.Apply();
        return t;
    }

    internal static bool Pattern(int seat, int x, int y) => seat switch
    {
        1 => (x + y) % 16 < 5,
        2 => ((x % 16) - 8) * ((x % 16) - 8) + ((y % 16) - 8) * ((y % 16) - 8) < 10,
        3 => ((x / 12) + (y / 12)) % 2 == 0,
        4 => MathF.Abs(MathF.Sin(x * 0.3f) * 4 - (y % 14) + 7) < 1.6f,
        5 => (x + y) % 12 < 2 || (x - y + 64) % 12 < 2,
        6 => (int)MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) % 12 < 3,
        7 => (Math.Abs((x % 16) - 8) + y) % 12 < 3,
        _ => false,
    };

    static Texture Water()
    {
        const int n = 128;
        // The sea plane repeats it many times over (its UVs run far beyond 0–1), so it wraps without a seam.
        var t = new Texture("sea", n, n) { wrapMode = TextureWrapMode.Repeat };
        var deep = SceneValues.SeaColor;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float a = x * MathF.PI * 2 / n, b = y * MathF.PI * 2 / n;
                float w = MathF.Sin(a * 3 + MathF.Sin(b * 2) * 1.5f) * 0.5f + MathF.Sin(b * 5 + a) * 0.3f;
                float k = 1 + w * 0.09f + Grain(x, y) * 0.03f;
                t.SetPixel(x, y, new Color(deep.r * k, deep.g * k, deep.b * k * 1.02f, 1));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A 3 × 2 atlas of die faces one to six: dark pips on white, tinted by the die's colour.</summary>
    static Texture DieAtlas()
    {
        const int cell = 64;
        var t = new Texture("die faces", cell * 3, cell * 2);
        var pips = new (float x, float y)[][]
        {
            new[] { (0.5f, 0.5f) },
            new[] { (0.25f, 0.25f), (0.75f, 0.75f) },
            new[] { (0.25f, 0.25f), (0.5f, 0.5f), (0.75f, 0.75f) },
            new[] { (0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f) },
            new[] { (0.25f, 0.25f), (0.75f, 0.25f), (0.5f, 0.5f), (0.25f, 0.75f), (0.75f, 0.75f) },
            new[] { (0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.5f), (0.75f, 0.5f), (0.25f, 0.75f), (0.75f, 0.75f) },
        };
        for (int face = 0; face < 6; face++)
        {
            int ox = face % 3 * cell, oy = face / 3 * cell;
            for (int y = 0; y < cell; y++)
            {
                for (int x = 0; x < cell; x++)
                {
                    float u = (x + 0.5f) / cell, v = (y + 0.5f) / cell;
                    float edge = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
                    float k = edge < 0.06f ? 0.8f : 1f;
                    foreach (var (px, py) in pips[face])
                        if ((u - px) * (u - px) + (v - py) * (v - py) < 0.011f) k = 0.12f;
                    t.SetPixel(ox + x, oy + y, new Color(k, k, k, 1));
                }
            }
        }
        t.Apply();
        return t;
    }

    static Sprite Rounded(string name, int size, int radius, int edge, bool hollow = false)
    {
        var t = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = RoundedDistance(x + 0.5f, y + 0.5f, size, radius);
                float alpha = Math.Clamp(0.5f - d, 0, 1);
                float inner = Math.Clamp(0.5f - (d + edge), 0, 1);
                if (hollow) alpha *= 1 - inner;
                float shade = edge > 0 && !hollow ? 0.72f + 0.28f * inner : 1f;
                t.SetPixel(x, y, new Color(shade, shade, shade, alpha));
            }
        }
        t.Apply();
        float b = radius + 2;
        return new Sprite(name, t, (b, b, b, b));
    }

    /// <summary>Signed distance to a rounded square's outline (negative inside).</summary>
    static float RoundedDistance(float x, float y, int size, int radius)
    {
        float cx = MathF.Max(MathF.Abs(x - size / 2f) - (size / 2f - radius), 0);
        float cy = MathF.Max(MathF.Abs(y - size / 2f) - (size / 2f - radius), 0);
        return MathF.Sqrt(cx * cx + cy * cy) - radius;
    }

    /// <summary>A filled disc, or with an edge width only its outline.</summary>
    static Sprite Disc(string name, int size, float edge = 0)
    {
        var t = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - size / 2f) * (x + 0.5f - size / 2f) + (y + 0.5f - size / 2f) * (y + 0.5f - size / 2f));
                float alpha = Math.Clamp(size / 2f - d, 0, 1);
                if (edge > 0) alpha *= Math.Clamp(d - (size / 2f - edge), 0, 1);
                t.SetPixel(x, y, new Color(1, 1, 1, alpha));
            }
        }
        t.Apply();
        return new Sprite(name, t);
    }

    /// <summary>A round badge with a tick, a cross or nothing.</summary>
    static Sprite Badge(string name, Color color, bool? check)
    {
        const int n = 64;
        var t = new Texture(name, n, n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2 - 1, v = (y + 0.5f) / n * 2 - 1;
                float d = MathF.Sqrt(u * u + v * v);
                float alpha = Math.Clamp((1 - d) * n / 2, 0, 1);
                var c = d > 0.84f ? new Color(color.r * 0.6f, color.g * 0.6f, color.b * 0.6f, alpha) : color.WithAlpha(alpha);
                bool mark = check switch
                {
                    true => Segment(u, v, -0.45f, 0.0f, -0.12f, 0.35f) || Segment(u, v, -0.12f, 0.35f, 0.48f, -0.35f),
                    false => Segment(u, v, -0.4f, -0.4f, 0.4f, 0.4f) || Segment(u, v, -0.4f, 0.4f, 0.4f, -0.4f),
                    null => MathF.Abs(d - 0.55f) < 0.07f,
                };
                if (mark && d < 0.84f) c = new Color(1, 1, 1, alpha);
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return new Sprite(name, t);
    }

    /// <summary>Whether (u, v) lies within a stroke's width of the segment from a to b (v down).</summary>
    static bool Segment(float u, float v, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float k = Math.Clamp(((u - ax) * dx + (v - ay) * dy) / (dx * dx + dy * dy), 0, 1);
        float px = ax + k * dx - u, py = ay + k * dy - v;
        return px * px + py * py < 0.11f * 0.11f;
    }

    /// <summary>A seat's emblem: a shield in the given colour with the seat's tile pattern.</summary>
    static Sprite SeatEmblem(int seat, Color c)
    {
        const int w = 96, h = 112;
        var t = new Texture("emblem " + seat, w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w * 2 - 1, v = (y + 0.5f) / h;
                float halfWidth = v < 0.55f ? 0.92f : 0.92f * MathF.Sqrt(MathF.Max(0, 1 - (v - 0.55f) / 0.45f));
                float inside = halfWidth - MathF.Abs(u);
                if (v < 0.04f || inside < 0)
                {
                    t.SetPixel(x, y, new Color32(0, 0, 0, 0));
                    continue;
                }
                // The rim stays dark whatever the tint, so a flag keeps its outline in any colour.
                bool rim = inside < 0.09f || v < 0.1f;
                float p = Pattern(seat, x / 2 + 4, y / 2 + 4) ? 0.18f : 0f;
                t.SetPixel(x, y, rim ? new Color(0.12f, 0.12f, 0.14f, 1) : Shade(c, p));
            }
        }
        t.Apply();
        return new Sprite("emblem " + seat, t);
    }
}
