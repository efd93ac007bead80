namespace Hexfront.Engine;

public enum TextureFilter { Point, Bilinear }

/// <summary>What a texture shows where UVs leave 0–1: its edge texels (Clamp) or itself again (Repeat).</summary>
public enum TextureWrapMode { Clamp, Repeat }

/// <summary>
/// Pixels made in code (row 0 at the top). The backend uploads on first use and again whenever
/// <see cref="version"/> changes.
/// </summary>
public sealed class Texture
{
    public readonly string name;
    public readonly int width, height;
    public readonly Color32[] pixels;
    public TextureFilter filter = TextureFilter.Bilinear;
    public bool mipmaps;
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;
    public int version { get; private set; }

    public Texture(string name, int width, int height)
    {
        this.name = name;
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new Color32[this.width * this.height];
    }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;

    public void Fill(Color32 c) => Array.Fill(pixels, c);

    /// <summary>Call after changing pixels so the backend uploads them again.</summary>
    public void Apply() => version++;

    public override string ToString() => name;
}

/// <summary>A picture for the UI: a texture, an optional pixel region and a nine-slice border.</summary>
public sealed class Sprite
{
    public readonly string name;
    public readonly Texture texture;
    /// <summary>Pixel region of the texture (x, y from the top-left; width, height).</summary>
    public readonly Rect region;
    /// <summary>Nine-slice border in pixels: left, bottom, right, top. Zero draws the picture stretched.</summary>
    public readonly (float left, float bottom, float right, float top) border;

    public Sprite(string name, Texture texture, (float, float, float, float) border = default)
        : this(name, texture, new Rect(0, 0, texture.width, texture.height), border) { }

    public Sprite(string name, Texture texture, Rect region, (float, float, float, float) border = default)
    {
        this.name = name;
        this.texture = texture;
        this.region = region;
        this.border = border;
    }

    public bool sliced => border.left > 0 || border.right > 0 || border.top > 0 || border.bottom > 0;

    public override string ToString() => name;
}
