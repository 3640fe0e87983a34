using System.Numerics;
using Pinheist.Engine;
using Raylib_cs;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// Lights the world's primitives by one directional light: diffuse, an ambient term brighter from the
/// sky than from the ground, and a small tight highlight that round shapes catch and flat faces hardly do.
/// Vertices arrive already in the light's space with their normals; colours are clamped, alpha kept.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // A primitive has one colour, so its triangles need not interpolate it: flat saves software GL setup work.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 normal;
        flat out vec4 tint;
        void main()
        {
            normal = vertexNormal;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The highlight takes the viewer as far away, as if orthographic: a flat face then catches it evenly
    // or not at all, instead of showing a bright patch that slides over a wall. So the half-way direction
    // between light and viewer is the same for every pixel and comes worked out; and the highlight's
    // fortieth power is five squarings and a product, as software GL pays dearly for pow at every pixel.
    private const string FragmentSource = """
        #version 330
        in vec3 normal;
        flat in vec4 tint;
        uniform vec3 toLight;
        uniform vec3 halfway;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(normal);
            float diffuse = max(dot(n, toLight), 0.0);
            float sky = 0.88 + 0.12 * n.y;
            float s = max(dot(n, halfway), 0.0);
            float s2 = s * s;
            float s4 = s2 * s2;
            float s8 = s4 * s4;
            float s16 = s8 * s8;
            float s32 = s16 * s16;
            float highlight = diffuse > 0.0 ? s32 * s8 * 0.14 : 0.0;
            vec3 lit = tint.rgb * (ambientColor * sky + lightColor * diffuse) + lightColor * highlight;
            finalColor = vec4(min(lit, vec3(1.0)), tint.a);
        }
        """;

    private readonly int _mvp;
    private readonly int _toLight;
    private readonly int _halfway;
    private readonly int _color;
    private readonly int _ambient;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _mvp = Raylib.GetShaderLocation(Shader, "mvp");
        _toLight = Raylib.GetShaderLocation(Shader, "toLight");
        _halfway = Raylib.GetShaderLocation(Shader, "halfway");
        _color = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        unsafe
        {
            if (Shader.Locs is not null)
            {
                PositionAttribute = Shader.Locs[(int)ShaderLocationIndex.VertexPosition];
                NormalAttribute = Shader.Locs[(int)ShaderLocationIndex.VertexNormal];
                ColorAttribute = Shader.Locs[(int)ShaderLocationIndex.VertexColor];
            }
        }
    }

    /// <summary>What lights a scene that has no light of its own.</summary>
    public static RenderLight Fallback { get; } = new(Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)), Engine.Color.White, 0.6f, new Engine.Color(0.5f, 0.5f, 0.55f));

    public Shader Shader { get; }

    public int PositionAttribute { get; } = -1;

    public int NormalAttribute { get; } = -1;

    public int ColorAttribute { get; } = -1;

    public bool IsValid => Raylib.IsShaderValid(Shader) && _mvp >= 0 && PositionAttribute >= 0 && NormalAttribute >= 0 && ColorAttribute >= 0;

    /// <summary>
    /// Binds the shader with its uniforms: viewProjection in System.Numerics' row-vector convention, the
    /// light and the unit direction towards the viewer in the vertices' space. Until rlgl draws its own
    /// batch, its shader is unbound.
    /// </summary>
    public unsafe void Use(in Matrix4x4 viewProjection, in RenderLight light, Vector3 toViewer)
    {
        Rlgl.EnableShader(Shader.Id);

        // rlgl reads matrices in the transpose of System.Numerics' layout.
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(viewProjection));
        var toLight = -light.Direction;
        var halfway = Halfway(toLight, toViewer);
        var color = light.Color * light.Intensity;
        var lightColor = new Vector3(color.R, color.G, color.B);
        var ambient = new Vector3(light.AmbientColor.R, light.AmbientColor.G, light.AmbientColor.B);
        Rlgl.SetUniform(_toLight, &toLight, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_halfway, &halfway, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_color, &lightColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_ambient, &ambient, (int)ShaderUniformDataType.Vec3, 1);
    }

    /// <summary>The unit direction half-way between towards the light and towards the viewer; towards the light alone when they are opposite.</summary>
    public static Vector3 Halfway(Vector3 toLight, Vector3 toViewer)
    {
        var sum = toLight + toViewer;
        return sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : toLight;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
