using System.Numerics;
using Ironfield.Desktop.Interface;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Raylib_cs;
using Camera = Ironfield.Platform.Rendering.Camera;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Draws a scene: every enabled camera in ascending Depth into its own viewport, with its
/// culling mask (meshes instanced, world-space images and bars, lines, trails), then world-space
/// text, then the screen interface on top. Reads the scene only.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Where the sun stands: high, behind the player's left shoulder.</summary>
    public static readonly Vector3 TowardsSun = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.35f));

    private readonly MeshBatcher _meshes;
    private readonly RibbonDrawer _ribbons;
    private readonly WorldPanelDrawer _panels;
    private readonly WorldInterfaceRenderer _worldUi;
    private readonly InterfaceCache _screenUi;
    private readonly List<Camera> _cameras = new();
    private Camera3D _placeholder = new() { Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective };

    private readonly FontBook _fonts;

    /// <param name="warnings">Where a sprite name without a shape is reported, once.</param>
    /// <param name="meshes">The mesh batcher, made ahead; the renderer disposes of it.</param>
    public SceneRenderer(FontBook fonts, TextWriter warnings, MeshBatcher meshes)
    {
        _meshes = meshes;
        _ribbons = new RibbonDrawer(meshes.SmoothMaterial);
        _fonts = fonts;
        var sprites = new SpriteShape(warnings);
        _panels = new WorldPanelDrawer(sprites);
        _worldUi = new WorldInterfaceRenderer(fonts);
        _screenUi = new InterfaceCache(new ScreenInterfaceRenderer(fonts, sprites));
    }

    public int LastInstanceCount { get; private set; }

    /// <summary>Frames in which the screen interface was drawn anew rather than shown from its texture.</summary>
    public long InterfaceRedraws => _screenUi.Redraws;

    public void Draw(Scene scene, Vector2 screen)
    {
        _fonts.Trim();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _cameras.Clear();
        foreach (var cam in scene.Cameras)
            if (cam.Enabled && cam.SceneObject.ActiveInHierarchy) _cameras.Add(cam);
        _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));

        _meshes.Gather(scene);
        var instances = 0;
        for (var ordinal = 0; ordinal < _cameras.Count; ordinal++)
        {
            var cam = _cameras[ordinal];
            var (min, size) = cam.PixelRect(screen);
            if (size.X < 1f || size.Y < 1f) continue;
            var matrices = CameraMatrices.For(cam.SceneObject.Position, cam.SceneObject.Rotation, cam.FieldOfView, size.X / size.Y, cam.NearClip, cam.FarClip);
            DrawWorld(scene, cam, ordinal, matrices, min, size);
            instances += _meshes.LastInstanceCount;
            Raylib.BeginScissorMode((int)min.X, (int)(screen.Y - min.Y - size.Y), (int)size.X, (int)size.Y);
            _worldUi.Draw(scene, matrices, cam.CullingMask, min, size, screen);
            Raylib.EndScissorMode();
        }
        LastInstanceCount = instances;
        _screenUi.Draw(scene, screen);
    }

    private void DrawWorld(Scene scene, Camera cam, int ordinal, in CameraMatrices m, Vector2 min, Vector2 size)
    {
        int x = (int)min.X, y = (int)min.Y, w = (int)MathF.Ceiling(size.X), h = (int)MathF.Ceiling(size.Y);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var bg = Paint.ToRaylib(cam.Background);
        Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.Viewport(x, y, w, h);

        Raylib.BeginMode3D(_placeholder);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(m.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(m.View));
        var frustum = new FrustumTest(m.View, cam.FieldOfView, size.X / size.Y, cam.NearClip, cam.FarClip);
        var eye = WorldAxes.ToRaylib(cam.SceneObject.Position);
        _meshes.Draw(ordinal, cam.CullingMask, frustum, 0.5f * size.Y * m.Projection.M22, eye);
        GlFlush.Now();
        _panels.Draw(scene, cam.CullingMask, cam.SceneObject.Position);
        _ribbons.Draw(scene, _meshes.Ribbons, ordinal, cam.CullingMask, eye);
        Raylib.EndMode3D();

        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        _screenUi.Dispose();
        _ribbons.Dispose();
        _meshes.Dispose();
    }
}
