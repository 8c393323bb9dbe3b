using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Localisation;
using Ironfield.Missions;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// The player's control of a battle scene, built in one call after the headquarters exist: the
/// battle camera "Main_Camera" over the player's base, "Cam_Mis_Menu_Transl" with the camera
/// system (the classic touch camera, or the alternate one with its overhead mini-map camera),
/// its rectangle line, the button wiring and the desktop keys, the camera buttons on a panel
/// that keeps touches off the field, the production panel, and the help overlay.
/// </summary>
public static class BattleControlRig
{
    /// <summary>Degrees below the horizon; steep, so that screen right stays world +x and screen up world +z.</summary>
    public const float CameraPitch = 72f;
    public const float FieldOfView = 60f;
    /// <summary>Pan gain of the alternate camera on both axes, and its extents: the classic camera's.</summary>
    public const float AlternatePanGain = 3f;
    public const float AlternateExtentX = 213f;
    public const float AlternateExtentZ = 118f;

    /// <summary>One-finger rays: the ground, both sides' units and the interface areas.</summary>
    public static readonly int TouchMask = LayerMask.Of(Layers.Ground, Layers.RedUnits, Layers.DarkUnits, Layers.RayBlockers);
    /// <summary>The rectangle's corners lie on the ground.</summary>
    public static readonly int RectangleMask = LayerMask.Of(Layers.Ground);
    /// <summary>Low camera: every detail.</summary>
    public static readonly int NearMask = Layers.MainCameraMask;
    /// <summary>Middle and high camera: small props left out. The camera carries it in the scene.</summary>
    public static readonly int FarMask = Layers.MainCameraMask & ~LayerMask.Of(Layers.Props);
    /// <summary>The mini-map shows the units' squares and leaves out the props and markers.</summary>
    public static readonly int AirMask = LayerMask.Everything & ~LayerMask.Of(Layers.Props, Layers.Markers);

    public const float RectangleHeight = 2f;
    public static readonly Color RectangleColor = new(0.55f, 1f, 0.55f, 0.9f);
    private static readonly Color PanelColor = new(0.08f, 0.09f, 0.1f, 0.55f);
    private static readonly Color ButtonColor = new(0.22f, 0.25f, 0.28f, 0.95f);
    private static readonly Color AirBackground = new(0.12f, 0.14f, 0.16f);

    /// <summary>Pixels of a 1280x720 window that the mission bar covers at the top.</summary>
    public const float TopCover = 98f;

    public const string PanelName = "Camera_Panel";
    public const string HelpPanelName = "Help_Panel";
    public const string PaceBannerName = "Pace_Banner";
    public const string AirCameraName = "Air_Camera";
    public const string MiniMapButton = "MiniMap";
    public const string MiniMapHintName = "MiniMap_Hint";
    public const string CornerMapName = "Corner_Map";
    public const string AlertsName = "Battle_Alerts";
    public const string AlertNoticeName = "Alert_Notice";
    /// <summary>
    /// The part of a 16:9 window between the mission bar, the production panel and the camera
    /// buttons, as a viewport: the whole-field map shows there, so that nothing on it lies under a panel.
    /// </summary>
    private static readonly Vector4 FreeBand = new(0f, ProductionPanel.Reach / 720f, 1132f / 1280f, (720f - ProductionPanel.Reach - TopCover) / 720f);
    /// <summary>The most the corner map takes, in pixels of a 1280x720 window.</summary>
    private static readonly Vector2 CornerMapBox = new(210f, 240f);
    /// <summary>Half the field width that the mini-map shows when the scene gives no field.</summary>
    private const float AirHalfView = 350f;

    /// <param name="field">Corners (x, z) of the map's field: pans keep the middle of the view over it.</param>
    /// <param name="kind">The camera system; by default the player's choice in the preference store.</param>
    /// <param name="home">Where the camera starts, for a scene that makes its bases afterwards; else over the player's base.</param>
    /// <param name="lesson">The tutorial's rig: no zoom buttons (it holds its own height) and no production panel (it has its own).</param>
    /// <param name="fill">A battle map, larger than the view: pans keep the view filled with it, and the camera shows the base between the panels.</param>
    public static IBattleCamera Build(Scene scene, (Vector2 Min, Vector2 Max)? field = null, CameraKind? kind = null, Vector3? home = null,
        bool lesson = false, bool fill = false)
    {
        // the scripted commander plays with the touch camera's gestures, whatever the player chose
        var scripted = scene.FindComponent<HardCoreSettings>() is { Autoplay: 1 };
        var alternate = !scripted && (kind ?? CameraChoice.Read(scene.Preferences)) == CameraKind.Alternate;
        var hq = scene.Find(PAI.PlayerBaseName);
        var over = home ?? (hq == null ? Vector3.Zero : hq!.Position);
        // placed over the base, for either system at the same height, so that both start with the same view:
        // until the first touch ends, drags are measured from here
        var cameraObj = scene.Create(CameraScript.CameraName, new Vector3(over.X, CameraScript.StartHeight, over.Z));
        cameraObj.Rotation = LookDown(CameraPitch);
        cameraObj.AddComponent(new Camera { IsMain = true, FieldOfView = FieldOfView, CullingMask = FarMask });

        var rig = scene.Create(CameraScript.ObjectName, new Vector3(over.X, 0f, over.Z));
        rig.AddComponent(new LineRenderer { StartWidth = 1.5f, EndWidth = 1.5f, StartColor = RectangleColor, EndColor = RectangleColor });
        var framing = new CameraFraming { FillView = fill, TopCover = TopCover, BottomCover = lesson ? 0f : ProductionPanel.Reach };
        if (field is { } f) (framing.FieldMin, framing.FieldMax) = f;
        IBattleCamera cam = alternate ? Alternate(scene, rig, field ?? (new Vector2(over.X, over.Z), new Vector2(over.X, over.Z)), framing) : Classic(rig, framing);
        rig.AddComponent(new CameraButtons());
        if (!lesson && field is { } shown)
        {
            var alerts = Alerts(scene);
            rig.AddComponent(new MiniMapFeed { Map = CornerMap(scene, shown), Camera = cam, Alerts = alerts });
        }
        CameraPanel(scene, alternate ? (CameraControlSystem_V1)cam : null, zoom: !lesson);
        if (!lesson) ProductionPanel.Build(scene);
        var help = HelpOverlay(scene, alternate ? CameraKind.Alternate : CameraKind.Classic);
        rig.AddComponent(new DesktopControls { Camera = cam, HelpPanel = help });
        rig.AddComponent(new BattlePace { Banner = PaceBanner(scene) });
        // idle unless the run's settings hand the red side to it
        rig.AddComponent(new Autoplay());
        return cam;
    }

    private static CameraScript Classic(SceneObject rig, CameraFraming framing) =>
        rig.AddComponent(new CameraScript
        {
            mask = TouchMask,
            mask2 = RectangleMask,
            // just above the ground, so that the outline stays under the fingers at any tilt
            myPointsCorY = RectangleHeight,
            LOD_0 = NearMask,
            LOD_1 = NearMask,
            LOD_2 = FarMask,
            Framing = framing,
        });

    /// <summary>The alternate camera and its overhead camera over the middle of the field, which it shows whole.</summary>
    private static CameraControlSystem_V1 Alternate(Scene scene, SceneObject rig, (Vector2 Min, Vector2 Max) field, CameraFraming framing)
    {
        var middle = (field.Min + field.Max) / 2f;
        var half = MathF.Max(AirHalfView, MathF.Max(field.Max.X - field.Min.X, field.Max.Y - field.Min.Y) / 2f * 1.08f);
        var air = scene.Create(AirCameraName, new Vector3(middle.X, half / Trig.Tan(FieldOfView / 2f * MathX.Deg2Rad), middle.Y));
        air.Rotation = MathX.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var airCam = air.AddComponent(new Camera { FieldOfView = FieldOfView, CullingMask = AirMask, Background = AirBackground, Enabled = false, Viewport = FreeBand });

        return rig.AddComponent(new CameraControlSystem_V1
        {
            mask = TouchMask,
            mask2 = RectangleMask,
            CorMoveF = AlternatePanGain,
            xCubefl = AlternateExtentX,
            zCubefl = AlternateExtentZ,
            AirCam = airCam,
            MiniMapHint = MiniMapHint(scene),
            Framing = framing,
        });
    }

    /// <summary>
    /// The mini-map in the top-left corner, under the Menu button and left of the mission bar,
    /// where no panel lies but the battle menu (which hides it): the field at its own proportions.
    /// </summary>
    private static MapView CornerMap(Scene scene, (Vector2 Min, Vector2 Max) field)
    {
        var span = field.Max - field.Min;
        var fit = MathF.Min(CornerMapBox.X / MathF.Max(1f, span.X), CornerMapBox.Y / MathF.Max(1f, span.Y));
        var obj = scene.Create(CornerMapName);
        obj.Tag = Tags.RayBlock;
        obj.Layer = Layers.RayBlockers;
        var map = obj.AddComponent(new MapView { WorldMin = field.Min, WorldMax = field.Max, BlocksRays = true });
        map.Place(new Vector2(0f, 1f), new Vector2(12f, -62f), span * fit);
        return map;
    }

    /// <summary>The alerts with their sound, and their notice above the money strip and a production tooltip of two lines.</summary>
    private static BattleAlerts Alerts(Scene scene)
    {
        var obj = scene.Create(AlertsName);
        var panel = scene.Create(AlertNoticeName);
        panel.Tag = Tags.UI;
        panel.AddComponent(new Image { Color = new Color(0.05f, 0.05f, 0.06f, 0.78f) })
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, ProductionPanel.Reach + 66f), new Vector2(620f, 34f), new Vector2(0.5f, 0f));
        var text = scene.Create("Text", default, panel);
        var label = text.AddComponent(new Label { FontSize = 20f, Stretch = true, Size = Vector2.Zero, Color = new Color(1f, 0.9f, 0.45f) });
        var sound = obj.AddComponent(new AudioSource { Clip = new AudioClip("alert", 0.36f), Volume = 0.8f });
        return obj.AddComponent(new BattleAlerts { NoticePanel = panel, Notice = label, Sound = sound });
    }

    /// <summary>A line at the top of the screen that says what a click on the mini-map does.</summary>
    private static SceneObject MiniMapHint(Scene scene)
    {
        var hint = scene.Create(MiniMapHintName);
        hint.Tag = Tags.UI;
        hint.AddComponent(new Label { Text = GameTexts.Text(MiniMapHintName, Language.English), FontSize = 20f, Color = new Color(1f, 1f, 1f, 0.9f) })
            // under the health bars and the mission text
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(760f, 28f));
        return hint;
    }

    /// <summary>A unit's order line, off until the unit is selected; the indicators colour and place it.</summary>
    public static LineRenderer OrderLine() =>
        new() { PositionCount = 2, StartWidth = 1.6f, EndWidth = 0.8f, Enabled = false };

    private static Quaternion LookDown(float pitch)
    {
        var a = pitch * MathX.Deg2Rad;
        return MathX.LookRotation(new Vector3(0f, -Trig.Sin(a), Trig.Cos(a)), new Vector3(0f, Trig.Cos(a), Trig.Sin(a)));
    }

    /// <summary>A column of camera buttons at the right edge over an area that stops touch rays.</summary>
    private static void CameraPanel(Scene scene, CameraControlSystem_V1? alternate, bool zoom)
    {
        var buttons = new List<(string Name, string Text)>
        {
            (CameraButtons.CamPlus, "+"), (CameraButtons.CamMinus, "–"), (CameraButtons.Home, Texts.English(CameraButtons.Home)),
            (CameraButtons.AllSelect, Texts.English(CameraButtons.AllSelect)), (CameraButtons.ClearSelect, Texts.English(CameraButtons.ClearSelect)),
        };
        if (!zoom) buttons.RemoveRange(0, 2);
        if (alternate != null) buttons.Add((MiniMapButton, Texts.English(MiniMapButton)));
        const float width = 132f, buttonHeight = 46f, gap = 8f;
        var height = buttons.Count * (buttonHeight + gap) + gap;
        var panel = RayBlock(scene, PanelName, null);
        panel.GetComponent<Image>()!.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(width, height));

        for (var i = 0; i < buttons.Count; i++)
        {
            var (name, text) = buttons[i];
            var obj = scene.Create(name, default, panel);
            obj.Tag = Tags.UI;
            obj.Layer = Layers.RayBlockers;
            var button = obj.AddComponent(new Button { Color = ButtonColor });
            button.Place(new Vector2(0.5f, 1f), new Vector2(0f, -gap - i * (buttonHeight + gap)), new Vector2(width - 2 * gap, buttonHeight), new Vector2(0.5f, 1f));
            var label = scene.Create("Text", default, obj);
            label.AddComponent(new Label { Text = text, FontSize = text.Length == 1 ? 30f : 17f, Stretch = true, Size = Vector2.Zero });
            // the alternate camera's buttons are the scene's to wire; the mini-map has no other wiring
            if (name == MiniMapButton) button.OnClick.AddPersistentListener(alternate!.MiniMapOn);
        }
    }

    /// <summary>The list of keys in the middle of the screen; shown and hidden by F1, with a hint in the corner.</summary>
    /// <summary>"Paused" or the speed, across the middle of the view under the top bar; hidden at the normal pace.</summary>
    private static Label PaceBanner(Scene scene)
    {
        var banner = scene.Create(PaceBannerName);
        banner.Tag = Tags.UI;
        var label = banner.AddComponent(new Label { FontSize = 34f, Align = TextAlign.Center, Color = new Color(1f, 0.92f, 0.55f, 1f) });
        label.Place(new Vector2(0.5f, 1f), new Vector2(0f, -142f), new Vector2(420f, 44f));
        banner.SetActive(false);
        return label;
    }

    private static SceneObject HelpOverlay(Scene scene, CameraKind kind)
    {
        var hint = scene.Create(GameTexts.HelpHint);
        hint.Tag = Tags.UI;
        hint.AddComponent(new Label { Text = "F1 — keys", FontSize = 17f, Align = TextAlign.Right, Color = new Color(1f, 1f, 1f, 0.8f) })
            .Place(new Vector2(1f, 1f), new Vector2(-12f, -8f), new Vector2(220f, 24f));

        var panel = RayBlock(scene, HelpPanelName, new Color(0.05f, 0.06f, 0.07f, 0.88f));
        panel.GetComponent<Image>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(640f, 440f));
        var text = scene.Create("Help_Text", default, panel);
        var language = scene.FindComponent<HardCoreSettings>()?.LanguageSettings ?? 0;
        text.AddComponent(new Label { Text = DesktopControls.HelpText(language, kind), FontSize = 20f, Align = TextAlign.Left, Stretch = true, Size = new Vector2(-48f, -36f) });
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject RayBlock(Scene scene, string name, Color? color)
    {
        var obj = scene.Create(name);
        obj.Tag = Tags.RayBlock;
        obj.Layer = Layers.RayBlockers;
        obj.AddComponent(new Image { Color = color ?? PanelColor, BlocksRays = true });
        return obj;
    }
}
