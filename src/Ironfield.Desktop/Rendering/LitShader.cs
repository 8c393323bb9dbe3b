using System.Numerics;
using Raylib_cs;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// The instanced shader: each instance's matrix arrives as a vertex attribute with its colour
/// in the spare bottom row; one directional light and a flat ambient term. GLSL 330, which
/// Mesa's software renderer runs.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            mat3 basis = mat3(m);
            vec3 scale2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            vec3 n = normalize(basis * (vertexNormal / max(scale2, vec3(1e-8))));
            float sun = max(dot(n, lightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            fragTint = vec4(tint.rgb * (0.32 + 0.18 * sky + 0.62 * sun), tint.a);
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragTint;
        out vec4 finalColor;
        void main() { finalColor = fragTint; }
        """;

    public Material Material { get; }
    private readonly Shader _shader;

    /// <param name="towardsLight">World direction pointing at the sun.</param>
    public LitShader(Vector3 towardsLight)
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new GraphicsUnavailableException("the 3D shader did not compile on this OpenGL driver (OpenGL 3.3 is needed)");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        var light = Vector3.Normalize(WorldAxes.ToRaylib(towardsLight));
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDir"), light, ShaderUniformDataType.Vec3);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = _shader;
        Material = material;
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
