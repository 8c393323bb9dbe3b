namespace Ironfield.Platform.Scenes;

/// <summary>How many times the objects that report to it were moved or re-parented; see <see cref="SceneObject.MovesCountedIn"/>.</summary>
public sealed class MoveCount
{
    public int Value { get; internal set; }
}
