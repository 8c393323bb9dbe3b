using Ironfield.Platform.Scenes;

namespace Ironfield.Missions;

/// <summary>The in-battle menu: a panel that a button shows and hides, with a way back to the main menu. The battle runs on either way.</summary>
public sealed class MissionMenu : Behaviour
{
    public const string PanelName = "LeftMenu(LoadSaveExit)";

    public SceneObject? Menu;
    /// <summary>Loaded instead of the main menu while the game has no main menu scene; empty stays in the battle.</summary>
    public string FallbackScene = "";

    public override void Start()
    {
        Menu = LiveScene.Find(PanelName);
        if (Menu != null) Menu!.SetActive(false);
    }

    public void MenuOnOff()
    {
        if (Menu != null) Menu!.SetActive(!Menu.ActiveSelf);
    }

    public void MainMenuLoad() => MenuScene.Load(LiveScene, FallbackScene);
}
