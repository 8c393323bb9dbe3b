using System.Numerics;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

/// <summary>
/// What a desktop player expects on top of the touch camera: the wheel zooms in the camera's
/// height steps, arrows and WASD move the camera, Home, Ctrl+A and Esc do what the interface
/// buttons do, and F1 shows or hides the list of keys. Touches are left to the camera.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    public static readonly (string Keys, string Action)[] Bindings =
    {
        ("Left drag", "pan the camera (one finger)"),
        ("Left click", "select a unit, order the selection"),
        ("Right drag", "selection rectangle (two fingers)"),
        ("Mouse wheel", "zoom in and out"),
        ("Arrows, W A S D", "move the camera"),
        ("Home", "back over the base"),
        ("Ctrl+A", "select all units"),
        ("Esc", "clear the selection"),
        ("1 – 9", "order the unit of that production button"),
        ("F1", "show or hide this help"),
    };

    public CameraScript? Camera;
    /// <summary>The help overlay; hidden until F1.</summary>
    public SceneObject? HelpPanel;
    /// <summary>A held key pans as a drag across this share of the screen per second would.</summary>
    public float PanScreensPerSecond = 0.5f;

    private float _wheel;

    public override void Start()
    {
        if (Camera == null) Camera = GetComponent<CameraScript>();
    }

    public override void Update()
    {
        var input = LiveScene.Input;
        if (input.KeyPressed("F1") && HelpPanel != null) HelpPanel!.SetActive(!HelpPanel.ActiveSelf);
        if (Camera == null) return;
        var cam = Camera!;
        Zoom(cam, input.WheelDelta);
        if (input.KeyPressed("HOME")) cam.GoHome();
        var ctrl = input.KeyHeld("LEFT_CONTROL") || input.KeyHeld("RIGHT_CONTROL");
        if (ctrl && input.KeyPressed("A")) cam.SelectAll();
        if (input.KeyPressed("ESCAPE")) cam.ClearSelect();
        if (cam.InputMode == 0) Pan(cam, input, letters: !ctrl);
    }

    /// <summary>One height step per whole wheel step; away from the player zooms in.</summary>
    private void Zoom(CameraScript cam, float delta)
    {
        if (delta == 0f) return;
        if (MathF.Sign(delta) != MathF.Sign(_wheel)) _wheel = 0f;
        _wheel += delta;
        while (_wheel >= 1f) { cam.CameraPlus(); _wheel -= 1f; }
        while (_wheel <= -1f) { cam.CameraMinus(); _wheel += 1f; }
    }

    /// <summary>
    /// Moves the camera, its target and the base of the next drag together, so that a glide
    /// under way and the tap's rest test see no difference.
    /// </summary>
    private void Pan(CameraScript cam, InputState input, bool letters)
    {
        float x = 0f, y = 0f;
        if (input.KeyHeld("RIGHT") || letters && input.KeyHeld("D")) x += 1f;
        if (input.KeyHeld("LEFT") || letters && input.KeyHeld("A")) x -= 1f;
        if (input.KeyHeld("UP") || letters && input.KeyHeld("W")) y += 1f;
        if (input.KeyHeld("DOWN") || letters && input.KeyHeld("S")) y -= 1f;
        if (x == 0f && y == 0f) return;
        // the drag's gains, with the camera moving the way the keys point
        var percent = PanScreensPerSecond * 100f * DeltaTime;
        var step = new Vector3(
            x * percent * cam.CorMoveX * (cam.xCubefl / 100f), 0f,
            y * percent * cam.CoreMoveZ * (cam.zCubefl / 100f));
        cam.CamVec += step;
        cam.CamVecN += step;
        cam.CamVecOld += step;
    }

    /// <summary>The help text: one binding a line.</summary>
    public static string HelpText() =>
        "Keys and mouse\n\n" + string.Join("\n", Bindings.Select(b => $"{b.Keys} — {b.Action}"));
}
