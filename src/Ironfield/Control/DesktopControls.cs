using System.Numerics;
using Ironfield.Frontend;
using Ironfield.Missions;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

/// <summary>
/// What a desktop player expects on top of the touch camera: the wheel zooms in the camera's
/// height steps, arrows and WASD move the camera, Home and Ctrl+A do what the interface buttons
/// do, Esc clears the selection or, with nothing selected, opens or closes the in-battle menu, and
/// F1 shows or hides the list of keys. Touches are left to the camera.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    public CameraScript? Camera;
    /// <summary>The help overlay; hidden until F1.</summary>
    public SceneObject? HelpPanel;
    /// <summary>A held key pans as a drag across this share of the screen per second would.</summary>
    public float PanScreensPerSecond = 0.5f;

    private const float ZoomRangeSteps =
        (CameraScript.HighestHeight - CameraScript.LowestHeight) / CameraScript.HeightStep;

    private float _wheel;
    private MissionMenu? _menu;

    public override void Start()
    {
        if (Camera == null) Camera = GetComponent<CameraScript>();
        _menu = LiveScene.FindComponent<MissionMenu>();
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
        if (input.KeyPressed("ESCAPE")) Escape(cam);
        if (cam.InputMode == 0) Pan(cam, input, letters: !ctrl);
    }

    /// <summary>A selection goes first; only with nothing selected does Esc reach the menu.</summary>
    private void Escape(CameraScript cam)
    {
        var selected = cam._GDB != null && cam._GDB!.selectList.Count > 0;
        if (selected || _menu == null) cam.ClearSelect();
        else _menu!.MenuOnOff();
    }

    /// <summary>One height step per whole wheel step; away from the player zooms in.</summary>
    private void Zoom(CameraScript cam, float delta)
    {
        if (delta == 0f) return;
        if (delta > 0f != _wheel > 0f) _wheel = 0f;
        // no more than the whole zoom range at once: a huge event must not count its steps one by one
        _wheel = Math.Clamp(_wheel + delta, -ZoomRangeSteps, ZoomRangeSteps);
        var whole = (int)_wheel;
        _wheel -= whole;
        for (var i = 0; i < whole; i++) cam.CameraPlus();
        for (var i = 0; i > whole; i--) cam.CameraMinus();
    }

    /// <summary>Moves the camera as a drag at the drag's gains would.</summary>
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
        cam.MoveBy(step);
    }

    /// <summary>The help text in a language: one binding a line.</summary>
    public static string HelpText(int language) =>
        GameTexts.Text(GameTexts.KeysTitle, language) + "\n\n" + string.Join("\n", GameTexts.KeyLines.Select(id => GameTexts.Text(id, language)));
}
