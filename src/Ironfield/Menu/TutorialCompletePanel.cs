using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Game.Tutorial;

namespace Ironfield.Menu;

/// <summary>After a finished tutorial the menu opens with a word that it is done and a button to go on.</summary>
public sealed class TutorialCompletePanel : Behaviour
{
    public SceneObject? Panel;

    public override void Start() => Panel?.SetActive(TutorialOutcome.Take(LiveScene));

    public void Close() => Panel?.SetActive(false);
}
