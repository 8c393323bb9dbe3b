using Ironfield.Platform.Scenes;

namespace Ironfield.Menu;

/// <summary>Asks before the game is left: the panel with yes and no over everything else.</summary>
public sealed class QuitPrompt : Behaviour
{
    public SceneObject? Panel;

    public bool IsOpen => Panel != null && Panel!.ActiveSelf;

    public void Ask() => Panel?.SetActive(true);
    public void Close() => Panel?.SetActive(false);
}
