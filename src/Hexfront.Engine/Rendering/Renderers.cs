namespace Hexfront.Engine;

/// <summary>Draws a mesh with the node's transform and its own material.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material material = new();
    /// <summary>
    /// Changes every frame (a spinning die): a backend that batches what stands still draws this one on
    /// its own, so its motion does not count as a change of the batched world.
    /// </summary>
    public bool moving;

    protected internal override void Awake() => node.runtime.renderers.Add(this);
    protected internal override void OnDestroy() => node.runtime.renderers.Remove(this);
}

/// <summary>A text label at its node's position, drawn facing the camera, never hidden behind geometry.</summary>
public sealed class TextLabel3D : Component
{
    public string text = "";
    public Color color = Color.white;
    /// <summary>Height of the text in screen pixels at the reference resolution.</summary>
    public float fontSize = 20f;
    public bool outline = true;
    /// <summary>Rich text: &lt;b&gt;, &lt;color=…&gt; and &lt;size=…&gt;, sizes in the units of <see cref="fontSize"/>.</summary>
    public bool richText;
    /// <summary>
    /// With a height in world units the label keeps to the world's scale: it shrinks with distance and
    /// zoom like the dice it stands on, never grows past <see cref="fontSize"/> and never shrinks below
    /// <see cref="minSize"/>, where it is still read: far off, on a map seen whole, a count stays a count.
    /// Zero keeps it at its pixel size.
    /// </summary>
    public float worldHeight;
    public float minSize = 10f;

    /// <summary>
    /// The label's size in pixels at the reference resolution and its opacity, seen by
    /// <paramref name="camera"/> at <paramref name="depth"/> along its view, on a screen drawn at
    /// <paramref name="screenScale"/> times the reference resolution.
    /// </summary>
    public (float size, float alpha) Appearance(Camera camera, float depth, float screenScale)
    {
        if (worldHeight <= 0) return (fontSize, 1f);
        float perPixel = camera.WorldUnitsPerPixel(depth) * screenScale;
        float size = perPixel > 0 ? MathF.Min(fontSize, worldHeight / perPixel) : fontSize;
        return (MathF.Max(size, MathF.Min(minSize, fontSize)), 1f);
    }

    protected internal override void Awake() => node.runtime.labels.Add(this);
    protected internal override void OnDestroy() => node.runtime.labels.Remove(this);
}
