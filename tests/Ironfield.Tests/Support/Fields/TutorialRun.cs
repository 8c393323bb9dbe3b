using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Game.Tutorial;

namespace Ironfield.Tests.Support;

/// <summary>The tutorial scene on a headless host, with what a test reads of it.</summary>
public sealed class TutorialRun
{
    public static readonly Vector2 Screen = new(1280, 720);

    public TutorialRun(int language = 0)
    {
        Host = new GameHost(SceneCatalog.CreateLoader());
        Host.Input.ScreenSize = Screen;
        Host.BehaviourErrorHandler = (b, e) => Errors.Add($"{b.GetType().Name}: {e.Message}");
        // never saved: the store only has to be there to be read
        Host.Preferences = new PreferenceStore(Path.Combine(Path.GetTempPath(), $"ironfield-{Guid.NewGuid():N}", "prefs.json"), _ => { });
        Scene = Host.LoadNow(TutorialScene.Name);
        Scene.FindComponent<HardCoreSettings>()!.LanguageSettings = language;
        Script = Scene.FindComponent<TutorialScript>()!;
        Player = Scene.Find(PAI.PlayerBaseName)!.GetComponent<MainBaseTutorail>()!;
        Gdb = GlobalDB.Find(Scene)!;
        Camera = Scene.Find(CameraScript.ObjectName)!.GetComponent<CameraScript>()!;
        Steps = Scenario.Of(Host);
    }

    public GameHost Host { get; }
    public Scene Scene { get; }
    public TutorialScript Script { get; }
    public MainBaseTutorail Player { get; }
    public GlobalDB Gdb { get; }
    public CameraScript Camera { get; }
    /// <summary>Named steps on this run's host.</summary>
    public Scenario Steps { get; }
    public List<string> Errors { get; } = new();

    public string Shown => Script.textTut!.Text;
    public int Phase => (int)Script.phaseTut;
    public bool StillHere => Host.Scene == Scene;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(1f / 60f);
    }

    public void Click(string button) => Host.Step(1f / 60f, [new(Ironfield.Platform.Input.PointerEventKind.Click, Name: button)]);

    /// <summary>English chosen, then straight into a phase at its start.</summary>
    public void SkipTo(int phase)
    {
        Click(Ironfield.Scenes.Game.Tutorial.TutorialScreen.EnglishName);
        Script.phaseTut = phase;
        Script.phaseCharg = 0f;
    }

    public int Marines => Gdb.PAIList.Count(o => o.GetComponent<PAI>()!.EnterUnitName != PAI.PlayerBaseName);

    /// <summary>A screen point object's place in window pixels from the top-left.</summary>
    public static Vector2 Pixels(SceneObject point)
    {
        var p = TutorialScript.ScreenPoint(point, Screen);
        return new Vector2(p.X, Screen.Y - p.Y);
    }

    /// <summary>Where a world point shows in the window now, from the top-left.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Scene.MainCamera!.WorldToScreenPoint(world, Screen);
        return new Vector2(p.X, Screen.Y - p.Y);
    }

    /// <summary>The tip of a cursor in window pixels from the top-left.</summary>
    public Vector2 CursorTip(string name)
    {
        var e = Scene.Find(name)!.GetComponent<UIElement>()!;
        var (min, size) = e.ScreenRect(Screen);
        return new Vector2(min.X, Screen.Y - (min.Y + size.Y));
    }

    public static bool Between(float v, float a, float b) => v >= MathF.Min(a, b) - 0.5f && v <= MathF.Max(a, b) + 0.5f;
}
