using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>An empty behaviour that scenes may carry; it does nothing.</summary>
public sealed class NewBehaviourScript : Behaviour
{
}
