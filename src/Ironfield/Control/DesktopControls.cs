using System.Numerics;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Missions;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

/// <summary>
/// What a desktop player expects on top of the touch camera: the wheel zooms in the camera's
/// height steps, arrows and WASD move the camera, Home and Ctrl+A do what the interface buttons
/// do, Esc clears the selection or, with nothing selected, opens or closes the in-battle menu, M
/// shows and closes the alternate camera's mini-map, Space shows the place of the latest alert,
/// and F1 shows or hides the list of keys.
/// Touches are left to the camera, whichever system it is.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    /// <summary>The keys steer the view while paused, and a held key pans as fast at any speed.</summary>
    public override bool Unpaced => true;

    public IBattleCamera? Camera;
    /// <summary>The help overlay; hidden until F1.</summary>
    public SceneObject? HelpPanel;
    /// <summary>A held key pans as a drag across this share of the screen per second would.</summary>
    public float PanScreensPerSecond = 0.5f;

    private float _wheel;
    private MissionMenu? _menu;
    private BattleAlerts? _alerts;

    public override void Start()
    {
        if (Camera == null) Camera = GetComponent<IBattleCamera>();
        _menu = LiveScene.FindComponent<MissionMenu>();
        _alerts = LiveScene.FindComponent<BattleAlerts>();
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
        if (input.KeyPressed("M") && cam is CameraControlSystem_V1 alternate) alternate.MiniMapOn();
        if (input.KeyPressed("SPACE") && _alerts is { Latest: { } latest }) cam.LookAt(latest.Place);
        if (cam.TouchesOn) Pan(cam, input, letters: !ctrl);
    }

    /// <summary>The question before leaving goes first (Esc stays), then a selection; only with nothing selected does Esc reach the menu.</summary>
    private void Escape(IBattleCamera cam)
    {
        if (_menu is { Asking: true })
        {
            _menu!.StayInBattle();
            return;
        }
        var registry = GlobalDB.Find(LiveScene);
        var selected = registry != null && registry!.selectList.Count > 0;
        if (selected || _menu == null) cam.ClearSelect();
        else _menu!.MenuOnOff();
    }

    /// <summary>One height step per whole wheel step; away from the player zooms in.</summary>
    private void Zoom(IBattleCamera cam, float delta)
    {
        if (delta == 0f) return;
        if (delta > 0f != _wheel > 0f) _wheel = 0f;
        // no more than the whole zoom range at once: a huge event must not count its steps one by one
        _wheel = Math.Clamp(_wheel + delta, -cam.ZoomSteps, cam.ZoomSteps);
        var whole = (int)_wheel;
        _wheel -= whole;
        for (var i = 0; i < whole; i++) cam.CameraPlus();
        for (var i = 0; i > whole; i--) cam.CameraMinus();
    }

    /// <summary>Moves the camera as a drag at the drag's gains would.</summary>
    private void Pan(IBattleCamera cam, InputState input, bool letters)
    {
        float x = 0f, y = 0f;
        if (input.KeyHeld("RIGHT") || letters && input.KeyHeld("D")) x += 1f;
        if (input.KeyHeld("LEFT") || letters && input.KeyHeld("A")) x -= 1f;
        if (input.KeyHeld("UP") || letters && input.KeyHeld("W")) y += 1f;
        if (input.KeyHeld("DOWN") || letters && input.KeyHeld("S")) y -= 1f;
        if (x == 0f && y == 0f) return;
        // the drag's gains, with the camera moving the way the keys point
        var percent = PanScreensPerSecond * 100f * DeltaTime;
        var gain = cam.PanPerPercent;
        cam.MoveBy(new Vector3(x * percent * gain.X, 0f, y * percent * gain.Y));
    }

    /// <summary>The help text in a language, for a camera system: one binding a line.</summary>
    public static string HelpText(int language, CameraKind kind = CameraKind.Classic)
    {
        var shown = Languages.Of(language);
        return GameTexts.Text(GameTexts.KeysTitle, shown) + "\n\n" + string.Join("\n", GameTexts.KeyLinesFor(kind == CameraKind.Alternate).Select(id => GameTexts.Text(id, shown)));
    }
}
