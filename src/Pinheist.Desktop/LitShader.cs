using System.Numerics;
using Pinheist.Engine;
using Raylib_cs;

namespace Pinheist.Desktop;

/// <summary>
/// Lights the world's primitives by one directional light and an ambient term. Raylib's shapes carry no
/// normals of their own (only cubes and planes do), so the fragment shader takes each face's normal from
/// the screen-space change of its world position: every primitive is lit, with crisp low-poly facets.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Shapes reach the shader already in world space: rlgl applies the pushed matrices on the CPU.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec4 tint;
        void main()
        {
            worldPosition = vertexPosition;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The engine's world is left-handed (z away from the viewer), so dFdy x dFdx points out of the face, toward the eye.
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec4 tint;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(cross(dFdy(worldPosition), dFdx(worldPosition)));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            float sky = 0.88 + 0.12 * normal.y;
            vec3 lit = tint.rgb * (ambientColor * sky + lightColor * diffuse);
            finalColor = vec4(min(lit, vec3(1.0)), tint.a);
        }
        """;

    private static readonly RenderLight Fallback = new(Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)), Engine.Color.White, 0.6f, new Engine.Color(0.5f, 0.5f, 0.55f));

    private readonly int _direction;
    private readonly int _color;
    private readonly int _ambient;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _direction = Raylib.GetShaderLocation(Shader, "lightDirection");
        _color = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader) && _direction >= 0;

    /// <summary>Sets the light for the shapes drawn next; call before any of them is queued.</summary>
    public void SetLight(IReadOnlyList<RenderLight> lights)
    {
        var light = lights.Count > 0 ? lights[0] : Fallback;
        var color = light.Color * light.Intensity;
        Raylib.SetShaderValue(Shader, _direction, light.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _color, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, new Vector3(light.AmbientColor.R, light.AmbientColor.G, light.AmbientColor.B), ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
