using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Tests.Support;

/// <summary>
/// A battle reduced to what the mission flow reads: the registry, both headquarters, the
/// settings, the mission screen and the flow on "Cam_Mis_Menu_Transl". Scene loads are only
/// asked for: the loader's pending name tells where the battle would go.
/// </summary>
public sealed class MissionField
{
    public const string Fallback = "StartScene";

    public MissionField(int gameMod = 0, float location = 1, int language = 0, bool mainMenu = false,
        float dt = 1f / 60f, Func<Scene, MapGroups?>? before = null, bool controlRig = false)
    {
        Loader = new SceneLoader();
        Loader.Register(Fallback, _ => { });
        if (mainMenu) Loader.Register(MenuScene.Name, _ => { });
        Scene = new Scene("mission-test", loader: Loader);
        Scene.Input.ScreenSize = new Vector2(1280, 720);
        Dt = dt;
        Settings = HardCoreSettings.Ensure(Scene);
        Settings.GameMod = gameMod;
        Settings.LocationFl = location;
        Settings.LanguageSettings = language;
        BattleField.AddRegistry(Scene);
        var support = AutoSettingsBuilder.Create(Scene);
        Red = Headquarters.Create(Scene, Tags.RedTeam, new Vector3(0, 0, -200), Quaternion.Identity, support);
        Dark = Headquarters.Create(Scene, Tags.DarkTeam, new Vector3(0, 0, 200), MathX.Yaw(180), support);
        if (controlRig) BattleControlRig.Build(Scene);
        MissionScreen.Build(Scene, Settings);
        var maps = before?.Invoke(Scene);
        Flow = MissionRig.Attach(Scene, Settings, maps ?? new MapGroups(), Fallback);
    }

    public SceneLoader Loader { get; }
    public Scene Scene { get; }
    public float Dt { get; }
    public HardCoreSettings Settings { get; }
    public PAI Red { get; }
    public PAI Dark { get; }
    public MissionScripts Flow { get; }

    public void Step(int frames = 1) => Frames.Step(Scene, frames, Dt);

    /// <summary>A frame in which the key goes down (the desktop keys need the control rig).</summary>
    public void Key(string name)
    {
        Scene.Input.BeginFrame();
        Scene.Input.PressKey(name);
        Step();
        Scene.Input.BeginFrame();
    }

    /// <summary>An object by name, active or not (the flow hides some).</summary>
    public SceneObject Object(string name) => Scene.Objects.First(o => o.Name == name);

    public bool Shown(string name) => Object(name).ActiveSelf;
    public string Clock => Object("Timer").GetComponent<Label>()!.Text;
    public string MissionText => Object("MissionText").GetComponentInChildren<Label>()!.Text;
    public Slider Slider(string name) => Object(name).GetComponent<Slider>()!;
    public MainBase DarkBase => Dark.SceneObject.GetComponent<MainBase>()!;
}
