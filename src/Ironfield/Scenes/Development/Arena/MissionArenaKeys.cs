using Ironfield.Battle;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.Arena;

/// <summary>Development keys: F5 switches the language, F6 the game mode (both build the scene again); F7 fells the dark headquarters, F8 the player's.</summary>
public sealed class MissionArenaKeys : Behaviour
{
    public HardCoreSettings? Settings;
    public string SceneName = "";

    public override void Update()
    {
        var input = LiveScene.Input;
        if (Settings != null && input.KeyPressed("F5")) Rebuild(() => Settings!.LanguageSettings = 1 - Settings.LanguageSettings);
        if (Settings != null && input.KeyPressed("F6"))
            Rebuild(() =>
            {
                Settings!.GameMod = 1 - Settings.GameMod;
                Settings.LocationFl = Settings.GameMod == 1 ? 100 : 1;
            });
        if (input.KeyPressed("F7")) Fell(PAI.DarkBaseName);
        if (input.KeyPressed("F8")) Fell(PAI.PlayerBaseName);
    }

    private void Rebuild(Action change)
    {
        change();
        LiveScene.Loader.Load(SceneName);
    }

    private void Fell(string name)
    {
        var hq = LiveScene.Find(name)?.GetComponent<PAI>();
        if (hq != null) hq!.Health = 0f;
    }
}
