namespace Hexfront.Engine;

/// <summary>Draws a mesh with the node's transform and its own material.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material material = new();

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

    protected internal override void Awake() => node.runtime.labels.Add(this);
    protected internal override void OnDestroy() => node.runtime.labels.Remove(this);
}
