using System.Numerics;
using Hexfront.Engine;
using Raylib_cs;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// Texture × material colour × vertex colour, lit by one directional light and an ambient term. Faces
/// turned towards the light show their colour as it is (the light is scaled so an upward face gets
/// full brightness); faces turned away fall to the ambient level. A zero normal, or the unlit switch,
/// draws flat.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Lit per vertex: the faces are flat, so this looks the same as per pixel, and it keeps the
    // attributes a software rasteriser interpolates down to colour and UV.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec3 normal = mat3(matNormal) * vertexNormal;
            float len = length(normal);
            float light = 1.0;
            if (unlit < 0.5 && len > 0.001)
            {
                float facing = max(dot(normal / len, lightDirection), 0.0);
                light = clamp(ambient + (1.0 - ambient) * facing / lightDirection.y, 0.0, 1.0);
            }
            vec4 color = vertexColor * colDiffuse;
            fragColor = vec4(color.rgb * light, color.a);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>Towards the light, in the library's space: from above, a little from the left and behind the viewer.</summary>
    static readonly Vector3 toLight = Vector3.Normalize(new Vector3(-0.35f, 1f, 0.45f));
    const float Ambient = 0.55f;

    readonly int _unlitLoc;
    readonly bool _own;

    public readonly Shader shader;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _own = Raylib.IsShaderValid(shader);
        if (!_own)
        {
            Log.Write("Lighting shader unavailable: drawing the world unlit");
            shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
            unsafe { shader.Locs = Rlgl.GetShaderLocsDefault(); }
            _unlitLoc = -1;
            return;
        }
        _unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), Ambient, ShaderUniformDataType.Float);
        SetUnlit(false);
    }

    public void SetUnlit(bool unlit)
    {
        if (_unlitLoc >= 0) Raylib.SetShaderValue(shader, _unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (_own) Raylib.UnloadShader(shader);
    }
}
