using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Game.Arsenal;
using Ironfield.Weapons;
using ArsenalBehaviour = Ironfield.Arsenal.ArsenalScene;

namespace Ironfield.Tests.Support;

/// <summary>The arsenal scene in a headless host with its own preference file, driven by button names.</summary>
public sealed class ArsenalRun : IDisposable
{
    public const float Dt = 1f / 60f;

    public ArsenalRun(Action<Scene>? beforeFirstFrame = null, SceneLoader? loader = null)
    {
        Host = new GameHost(loader ?? SceneCatalog.CreateLoader()) { Preferences = Prefs.Store };
        Host.LoadNow(ArsenalSceneBuilder.Name);
        beforeFirstFrame?.Invoke(Scene);
        Step();
    }

    public TempPrefs Prefs { get; } = new();
    public GameHost Host { get; }
    public Scene Scene => Host.Scene!;
    public ArsenalBehaviour Arsenal => Scene.FindComponent<ArsenalBehaviour>()!;
    public UniversalWeapon_Code Weapon => Arsenal.UWeapon_Code!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Dt);
    }

    public void Seconds(float s) => Step((int)MathF.Ceiling(s / Dt));

    /// <summary>Clicks an active button by name; fails when the player could not see it.</summary>
    public void Click(string name) => Assert.True(Scene.UI.ClickByName(name), $"no active button \"{name}\"");

    /// <summary>A click, then the frames a player needs before the next one.</summary>
    public void Press(string name, float settle = 0.2f)
    {
        Click(name);
        Seconds(settle);
    }

    /// <summary>One frame with a key pressed in it.</summary>
    public void Key(string name) => Host.Step(Dt, new[] { new PointerEvent(PointerEventKind.Key, Name: name) });

    public bool Shown(string name) => Scene.Find(name) != null;
    public string Text(string label) => Scene.Find(label)!.GetComponent<Label>()!.Text;

    public string[] ShownChoices() =>
        ArsenalPanels.ChoiceButtons.Where(Shown).ToArray();

    public void Dispose() => Prefs.Dispose();
}
