using System.Numerics;
using Ironfield.Desktop.Interface;
using Ironfield.Platform.Scenes;
using Raylib_cs;
using Camera = Ironfield.Platform.Rendering.Camera;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Draws a scene in two steps. Capture reads the scene and keeps everything the frame's drawing
/// needs: the enabled cameras in ascending Depth with their viewports, the parts met on the walk,
/// the line and trail strips, the world-space images, bars and texts, and the screen
/// interface's looks. Submit then draws that frame (each camera into its own viewport with its
/// culling mask, world-space text, the screen interface on top) without touching the scene, so
/// the scene may step on meanwhile.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Where the sun stands: high, behind the player's left shoulder.</summary>
    public static readonly Vector3 TowardsSun = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.35f));

    private readonly MeshBatcher _meshes;
    private readonly RibbonDrawer _ribbons;
    private readonly WorldPanelDrawer _panels;
    private readonly WorldInterfaceRenderer _worldUi;
    private readonly ScreenInterfaceRenderer _screenUi;
    private readonly List<ElementLook> _looks = new();
    private readonly MapViewDrawer _maps = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<CameraView> _views = new();
    private Camera3D _placeholder = new() { Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective };
    private Vector2 _screen;

    private readonly FontBook _fonts;

    /// <param name="warnings">Where a sprite name without a shape is reported, once.</param>
    /// <param name="meshes">The mesh batcher, made ahead; the renderer disposes of it.</param>
    public SceneRenderer(FontBook fonts, TextWriter warnings, MeshBatcher meshes)
    {
        _meshes = meshes;
        _ribbons = new RibbonDrawer(meshes.SmoothMaterial);
        _fonts = fonts;
        var sprites = new SpriteShape(warnings);
        _panels = new WorldPanelDrawer(sprites, meshes.SmoothMaterial);
        var text = new TextPainter(fonts);
        _worldUi = new WorldInterfaceRenderer(text);
        _screenUi = new ScreenInterfaceRenderer(text, sprites);
    }

    public int LastInstanceCount { get; private set; }

    /// <summary>Where the main camera is drawn from in place of its own pose: a watcher's free view of a kept battle.</summary>
    public (Vector3 Position, Quaternion Rotation)? MainPose { get; set; }

    /// <summary>Keeps what the next Submit draws; the only place the scene is read.</summary>
    public void Capture(Scene scene, Vector2 screen)
    {
        _screen = screen;
        _cameras.Clear();
        var cameras = scene.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i] is { Enabled: true, SceneObject.ActiveInHierarchy: true } cam) _cameras.Add(cam);
        _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));

        _meshes.Gather(scene);
        _views.Clear();
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            var (min, size) = cam.PixelRect(screen);
            if (size.X < 1f || size.Y < 1f) continue;
            var aspect = size.X / size.Y;
            var (position, rotation) = cam.IsMain && MainPose is { } pose ? pose : (cam.SceneObject.Position, cam.SceneObject.Rotation);
            var matrices = CameraMatrices.For(position, rotation, cam.FieldOfView, aspect, cam.NearClip, cam.FarClip);
            var view = new CameraView(min, size, matrices, new FrustumTest(matrices.View, cam.FieldOfView, aspect, cam.NearClip, cam.FarClip),
                Paint.ToRaylib(cam.Background), cam.CullingMask, WorldAxes.ToRaylib(position));
            var ordinal = _views.Count;
            _views.Add(view);
            _panels.Capture(scene, ordinal, cam.CullingMask, position);
            _ribbons.Capture(_meshes.Ribbons, ordinal, cam.CullingMask, view.EyeRaylib, scene.Clock.Time);
            _worldUi.Capture(scene, ordinal, matrices, cam.CullingMask, min, size, screen);
        }
        ElementLook.Gather(scene.UI.Elements, screen, _looks);
        _maps.Capture(scene, screen);
    }

    /// <summary>Draws the frame the last Capture kept.</summary>
    /// <summary>
    /// Triangles of the world above which it is handed to the renderer before the interface: on
    /// the software renderer its threads then fill a crowded battle while this one prepares the
    /// interface, but for a light world the extra hand-over costs more than it overlaps.
    /// </summary>
    private const int HeavyWorld = 16_000;

    public void Submit()
    {
        _fonts.Trim();
        // the first camera clears its own viewport: where that is the whole window, once is enough
        if (_views.Count == 0 || !_views[0].Fills(_screen))
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        int instances = 0, triangles = 0;
        for (var ordinal = 0; ordinal < _views.Count; ordinal++)
        {
            var view = _views[ordinal];
            DrawWorld(ordinal, view);
            instances += _meshes.LastInstanceCount;
            triangles += _meshes.LastTriangleCount + _panels.Triangles(ordinal) + _ribbons.Triangles(ordinal);
            Raylib.BeginScissorMode((int)view.Min.X, (int)(_screen.Y - view.Min.Y - view.Size.Y), (int)view.Size.X, (int)view.Size.Y);
            _worldUi.Draw(ordinal);
            Raylib.EndScissorMode();
        }
        LastInstanceCount = instances;
        if (triangles >= HeavyWorld)
        {
            Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
        }
        _screenUi.Draw(_looks, _screen);
        // over the interface: the map's marks move every frame
        _maps.Draw();
    }

    private void DrawWorld(int ordinal, in CameraView view)
    {
        int x = (int)view.Min.X, y = (int)view.Min.Y, w = (int)MathF.Ceiling(view.Size.X), h = (int)MathF.Ceiling(view.Size.Y);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var bg = view.Background;
        Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
        // a view over the whole window clears unscissored: the software renderer then clears
        // each tile on its own threads instead of filling the window on this one
        var whole = view.Fills(_screen);
        if (whole) Rlgl.DisableScissorTest();
        GlClear.All();
        if (whole) Rlgl.EnableScissorTest();
        Rlgl.Viewport(x, y, w, h);

        Raylib.BeginMode3D(_placeholder);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Matrices.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.Matrices.View));
        _meshes.Draw(ordinal, view.CullingMask, view.Frustum, view.FocalPixels, view.EyeRaylib);
        GlFlush.Now();
        _panels.Draw(ordinal);
        _ribbons.Draw(ordinal);
        Raylib.EndMode3D();

        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        _panels.Dispose();
        _ribbons.Dispose();
        _meshes.Dispose();
    }
}
