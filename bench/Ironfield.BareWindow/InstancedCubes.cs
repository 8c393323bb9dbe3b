using System.Numerics;
using Raylib_cs;

namespace Ironfield.BareWindow;

/// <summary>
/// A field of lit cubes, unit-sized and spread over the view as a battle's parts are, drawn
/// with the library's own instanced call and a minimal shader: no culling, no batching of our own.
/// </summary>
internal sealed unsafe class InstancedCubes : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out float light;
        void main()
        {
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            light = 0.45 + 0.55 * max(dot(n, normalize(vec3(-0.45, 1.0, 0.35))), 0.0);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in float light;
        out vec4 finalColor;
        void main() { finalColor = vec4(vec3(0.62, 0.22, 0.18) * light, 1.0); }
        """;

    private readonly Mesh _mesh;
    private readonly Material _material;
    private readonly Matrix4x4[] _transforms;
    private readonly Camera3D _camera;

    public InstancedCubes(int count)
    {
        _mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _transforms = new Matrix4x4[count];
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var spacing = 120f / side;
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3((i % side - side / 2f) * spacing, 0.5f, (i / side - side / 2f) * spacing);
            var turn = Matrix4x4.CreateRotationY(i * 0.7f);
            // Raylib keeps translation in the last column: the transpose of what System.Numerics builds
            _transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.8f, 0.8f, 1.2f) * turn * Matrix4x4.CreateTranslation(at));
        }
        _camera = new Camera3D(new Vector3(0f, 90f, 80f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
    }

    public void Draw()
    {
        Raylib.BeginMode3D(_camera);
        Raylib.DrawMeshInstanced(_mesh, _material, _transforms, _transforms.Length);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadMesh(_mesh);
    }
}
