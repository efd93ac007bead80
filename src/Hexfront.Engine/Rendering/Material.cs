namespace Hexfront.Engine;

/// <summary>A colour and a main texture; every renderer owns its material.</summary>
public sealed class Material
{
    public Color color = Color.white;
    public Texture? mainTexture;
    /// <summary>Lit by the scene's light; unlit materials show their colour as it is.</summary>
    public bool lit = true;

    public Material() { }

    public Material(Color color, Texture? texture = null)
    {
        this.color = color;
        mainTexture = texture;
    }

    public bool transparent => color.a < 0.999f;

    /// <summary>Sets a texture by shader property name; "_MainTex" is the main texture.</summary>
    public void SetTexture(string property, Texture? texture)
    {
        if (property == "_MainTex") mainTexture = texture;
    }

    public Material Clone() => new() { color = color, mainTexture = mainTexture, lit = lit };
}
