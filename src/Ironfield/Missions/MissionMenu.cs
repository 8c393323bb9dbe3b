using Ironfield.Platform.Scenes;

namespace Ironfield.Missions;

/// <summary>
/// The in-battle menu: a panel that a button shows and hides, with a way back to the main menu
/// that asks first ("Leave the battle?"), so that a click meant for "Close Menu" cannot end a
/// battle. The battle runs on either way.
/// </summary>
public sealed class MissionMenu : Behaviour
{
    public const string PanelName = "LeftMenu(LoadSaveExit)";
    public const string ConfirmName = "Leave_Confirm";

    public SceneObject? Menu;
    /// <summary>The question before leaving; without it the way out leaves at once.</summary>
    public SceneObject? Confirm;
    /// <summary>Loaded instead of the main menu while the game has no main menu scene; empty stays in the battle.</summary>
    public string FallbackScene = "";
    /// <summary>What leaving does, where the scene has its own way out (the tutorial); else back to the menu.</summary>
    public Action? Leave;

    public bool Asking => Confirm != null && Confirm!.ActiveSelf;

    public override void Start()
    {
        Menu = LiveScene.Find(PanelName);
        if (Menu != null) Menu!.SetActive(false);
        Confirm = LiveScene.Find(ConfirmName);
        if (Confirm != null) Confirm!.SetActive(false);
    }

    public void MenuOnOff()
    {
        if (Menu != null) Menu!.SetActive(!Menu.ActiveSelf);
    }

    /// <summary>The menu's way out: the question in place of the menu's panel.</summary>
    public void AskToLeave()
    {
        if (Confirm == null)
        {
            LeaveBattle();
            return;
        }
        if (Menu != null) Menu!.SetActive(false);
        Confirm!.SetActive(true);
    }

    /// <summary>Asks the desktop to keep the battle as it stands after this frame; the panel closes.</summary>
    public void Save()
    {
        LiveScene.Settings.Keep = Ironfield.Platform.KeepRequest.Save;
        if (Menu != null) Menu!.SetActive(false);
    }

    public void StayInBattle()
    {
        if (Confirm != null) Confirm!.SetActive(false);
    }

    public void LeaveBattle()
    {
        StayInBattle();
        if (Leave != null) Leave!();
        else MainMenuLoad();
    }

    public void MainMenuLoad() => MenuScene.Load(LiveScene, FallbackScene);
}
