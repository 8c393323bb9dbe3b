using Raylib_cs;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// The world's shaders: vertices arrive placed and lit, so they only project them and fill with
/// their colour, blended across each triangle or (flat) the last vertex's. GLSL 330, which
/// Mesa's software renderer runs.
/// </summary>
internal sealed class VertexColorShader : IDisposable
{
    private const string Vertices = """
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        FLAT out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Pixels = """
        FLAT in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public Material Material { get; }
    private readonly Shader _shader;

    public VertexColorShader(bool flat)
    {
        var head = "#version 330\n#define FLAT " + (flat ? "flat" : "") + "\n";
        _shader = Raylib.LoadShaderFromMemory(head + Vertices, head + Pixels);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new GraphicsUnavailableException("the 3D shader did not compile on this OpenGL driver (OpenGL 3.3 is needed)");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = _shader;
        Material = material;
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
