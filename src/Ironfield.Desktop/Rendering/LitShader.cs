using System.Numerics;
using Raylib_cs;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// The instanced shaders: each instance's matrix arrives as a vertex attribute with its colour
/// in the spare bottom row; one directional light and a flat ambient term. GLSL 330, which
/// Mesa's software renderer runs. The smooth form lights each vertex by its normal; the faceted
/// form lights each pixel by its face, found from the screen derivatives of its position, so a
/// box needs only its eight corners: on the software renderer vertices are shaded on one thread
/// and pixels on all of them.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Instance = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        """;

    private const string Light = """
        vec4 lit(vec4 tint, vec3 n)
        {
            float sun = max(dot(n, lightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            return vec4(tint.rgb * (0.32 + 0.18 * sky + 0.62 * sun), tint.a);
        }
        """;

    private const string Smooth = Instance + "\n" + Light + "\n" + """
        out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            mat3 basis = mat3(m);
            vec3 scale2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            fragTint = lit(tint, normalize(basis * (vertexNormal / max(scale2, vec3(1e-8)))));
            // two matrix-vector products per vertex, not a matrix product
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    private const string SmoothPixels = """
        #version 330
        in vec4 fragTint;
        out vec4 finalColor;
        void main() { finalColor = fragTint; }
        """;

    private const string Faceted = Instance + "\n" + """
        flat out vec4 fragTint;
        out vec3 fragPosition;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string FacetedPixels = """
        #version 330
        flat in vec4 fragTint;
        in vec3 fragPosition;
        uniform vec3 lightDir;
        out vec4 finalColor;
        """ + "\n" + Light + "\n" + """
        void main()
        {
            // only faces turned to the camera are drawn, so this normal points out of the face
            finalColor = lit(fragTint, normalize(cross(dFdx(fragPosition), dFdy(fragPosition))));
        }
        """;

    public Material Material { get; }
    private readonly Shader _shader;

    /// <param name="towardsLight">World direction pointing at the sun.</param>
    /// <param name="faceted">Light by faces: for meshes without normals.</param>
    public LitShader(Vector3 towardsLight, bool faceted)
    {
        _shader = faceted ? Raylib.LoadShaderFromMemory(Faceted, FacetedPixels) : Raylib.LoadShaderFromMemory(Smooth, SmoothPixels);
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
