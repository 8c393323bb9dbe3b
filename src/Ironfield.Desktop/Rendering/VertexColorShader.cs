using Raylib_cs;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// The world's one shader: vertices arrive placed and lit, so it only projects them and fills
/// with their colour. GLSL 330, which Mesa's software renderer runs.
/// </summary>
internal sealed class VertexColorShader : IDisposable
{
    private const string Vertices = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Pixels = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public Material Material { get; }
    private readonly Shader _shader;

    public VertexColorShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertices, Pixels);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new GraphicsUnavailableException("the 3D shader did not compile on this OpenGL driver (OpenGL 3.3 is needed)");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = _shader;
        Material = material;
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
