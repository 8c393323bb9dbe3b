using Ironfield.Battle;
using Ironfield.Platform.Input;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Control;

// The mini-map: the overhead camera takes the screen, and a tap on it chooses where the main camera goes.
public sealed partial class CameraControlSystem_V1
{
    public const float MiniMapOff = 0f;
    public const float MiniMapShowing = 1f;
    /// <summary>A point was chosen; the next frame brings the main camera back.</summary>
    public const float MiniMapChosen = 2f;

    /// <summary>Seconds the mini-map shows before a touch end chooses on it, so that the press that opened it does not.</summary>
    private const float MiniMapDelay = 0.1f;

    /// <summary>One of the MiniMap constants.</summary>
    public float MiniMapF;
    /// <summary>Seconds since the mini-map was switched on.</summary>
    public float timerMiniMap;
    /// <summary>The main camera, taken before the first frame.</summary>
    public Camera? MainCam;
    /// <summary>The overhead camera of the mini-map; off until the mini-map shows.</summary>
    public Camera? AirCam;
    /// <summary>Shown with the mini-map: what a click on it does.</summary>
    public SceneObject? MiniMapHint;

    /// <summary>Shows the mini-map, or closes it when it shows.</summary>
    public void MiniMapOn()
    {
        if (MainCam != null && MainCam!.Enabled)
        {
            ShowMainCamera(false);
            MiniMapF = MiniMapShowing;
            // counted from this switch, also when an earlier showing was closed without a choice
            timerMiniMap = 0f;
        }
        else
        {
            ShowMainCamera(true);
            MiniMapF = MiniMapOff;
        }
    }

    private void MiniMapTouch(InputState input)
    {
        if (MiniMapF != MiniMapShowing || timerMiniMap < MiniMapDelay) return;
        ShowMainCamera(false);
        if (input.TouchCount == 0 || input.GetTouch(0).Phase != TouchPhase.Ended || AirCam == null) return;
        // the map fills only its viewport: a touch beside it is no place on it
        var (min, size) = AirCam!.PixelRect(input.ScreenSize);
        var at = input.GetTouch(0).Position;
        if (at.X < min.X || at.Y < min.Y || at.X > min.X + size.X || at.Y > min.Y + size.Y) return;
        // the interface over the mini-map is no place on it: the mini-map stays
        if (!LiveScene.Physics.RaycastFromCamera(AirCam!, input.GetTouch(0).Position, out var hit, RayLength, LayerMask.Everything)
            || hit.Tag == Tags.RayBlock) return;
        CamVecN = CamVecOld = Showing(hit.Point);
        timerMiniMap = 0f;
        MiniMapF = MiniMapChosen;
    }

    private void ShowMainCamera(bool on)
    {
        if (MainCam != null) MainCam!.Enabled = on;
        if (AirCam != null) AirCam!.Enabled = !on;
        if (MiniMapHint != null && MiniMapHint!.ActiveSelf == on) MiniMapHint.SetActive(!on);
    }
}
