using System.Numerics;

namespace Ironfield.Control;

/// <summary>
/// What other behaviours call on the battle camera, whichever system a battle carries: the
/// interface buttons, the desktop keys, the units and the AI commander.
/// </summary>
public interface IBattleCamera
{
    void CameraPlus();
    void CameraMinus();
    void GoHome();
    void SelectAll();
    void ClearSelect();

    /// <summary>Brings the camera to where it shows a ground point in the middle of the area the panels leave free.</summary>
    void LookAt(Vector3 point);

    /// <summary>Moves the camera, its target and the base of the next drag together (the desktop's keys).</summary>
    void MoveBy(Vector3 step);

    /// <summary>World units that a drag across one per cent of the screen moves the camera, on x and on z.</summary>
    Vector2 PanPerPercent { get; }

    /// <summary>Height steps from the lowest height to the highest.</summary>
    int ZoomSteps { get; }

    /// <summary>Whether touches on the field reach the camera (the buttons work either way).</summary>
    bool TouchesOn { get; }

    /// <summary>Spread factor of move orders, which the AI commander copies.</summary>
    int navPosCor { get; }
}
