using Ironfield.Arsenal;
using Ironfield.Battle;
using Ironfield.Menu;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.UI;
using Ironfield.Scenes.Game.MainMenu;

namespace Ironfield.Tests.Support;

/// <summary>
/// The menu scene run headless on a preference file of its own, driven by clicks on named
/// buttons and key presses as the window delivers them. The scenes the menu leaves for are
/// stand-ins that note the settings they were started with; a restart opens the same file in a
/// new host, as a second launch would.
/// </summary>
public sealed class MenuRun : IDisposable
{
    public const float Dt = 1f / 60f;
    public static readonly string[] LeftScenes = { Main_Menu_Script.BattleScene, Main_Menu_Script.TutorialScene, Main_Menu_Script.ArsenalSceneName };

    private readonly TempFolder _dir = new();
    private readonly bool _withScenes;

    public MenuRun(bool withScenes = true)
    {
        _withScenes = withScenes;
        Host = Start();
    }

    public string PrefsPath => _dir.File("prefs.json");
    public GameHost Host { get; private set; }
    public StringWriter Log { get; private set; } = new();
    public List<string> Warnings { get; } = new();
    /// <summary>Each scene left for: its name and the settings (difficulty, mode, map, language) it found.</summary>
    public List<(string Scene, float Level, int Mode, float Map, int Language)> Started { get; } = new();

    public Ironfield.Platform.Scenes.Scene Scene => Host.Scene!;
    public Main_Menu_Script Menu => Scene.Find(Main_Menu_Script.ObjectName)!.GetComponent<Main_Menu_Script>()!;
    public HardCoreSettings Settings => Scene.FindComponent<HardCoreSettings>()!;

    /// <summary>A new launch on the same preference file.</summary>
    public void Restart() => Host = Start();

    private GameHost Start()
    {
        var loader = new SceneLoader();
        loader.Register(MainMenuScene.Name, MainMenuScene.Build);
        if (_withScenes)
            foreach (var name in LeftScenes)
                loader.Register(name, scene =>
                {
                    var s = HardCoreSettings.Ensure(scene);
                    Started.Add((name, s.HardcoreLvl, s.GameMod, s.LocationFl, s.LanguageSettings));
                });
        var store = new PreferenceStore(PrefsPath, Warnings.Add);
        Log = new StringWriter();
        var host = new GameHost(loader) { Preferences = store, Settings = HostSettings.From(store), Log = Log };
        host.LoadNow(MainMenuScene.Name);
        host.Step(Dt);
        return host;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Dt);
    }

    /// <summary>Clicks the named button as an input script's "click NAME" does; fails when it is not on screen.</summary>
    public void Click(string name)
    {
        var button = Scene.Find(name)?.GetComponent<Button>();
        Assert.True(button is { Visible: true, Interactable: true }, $"'{name}' is not a button on screen");
        Host.Step(Dt, new[] { new PointerEvent(PointerEventKind.Click, Name: name) });
    }

    public void Clicks(params string[] names)
    {
        foreach (var n in names) Click(n);
    }

    public void Key(string name) => Host.Step(Dt, new[] { new PointerEvent(PointerEventKind.Key, Name: name) });

    public bool Shown(string name) => Scene.Find(name) != null;

    /// <summary>The text of the named object's label, shown or not.</summary>
    public string LabelText(string name)
    {
        var obj = Scene.Objects.First(o => o.Name == name);
        return (obj.GetComponent<Label>() ?? obj.GetComponentInChildren<Label>())!.Text;
    }

    /// <summary>The names of the captioned buttons a player can press now, in scene order.</summary>
    public List<string> ButtonsOnScreen() => Scene.UI.Elements
        .OfType<Button>()
        .Where(b => b.Visible && b.Interactable && b.SceneObject.GetComponentInChildren<Label>() != null)
        .Select(b => b.SceneObject.Name)
        .ToList();

    /// <summary>The record as the file on disk holds it now.</summary>
    public SavePlayerInfo Stored()
    {
        var record = new SavePlayerInfo();
        SaveRecordStore.Load(new PreferenceStore(PrefsPath, Warnings.Add), record, Warnings.Add);
        return record;
    }

    public string StoredText(string key) => new PreferenceStore(PrefsPath, Warnings.Add).GetString(key);

    public void Dispose() => _dir.Dispose();
}
