using Ironfield.Platform.Scenes;

namespace Ironfield.Base;

/// <summary>
/// A side's headquarters economy. For now it only tells the two bases apart and carries the
/// building radius; production, income and the counters grow here later.
/// </summary>
public sealed class MainBase : Behaviour
{
    /// <summary>0 the player's base, 1 the AI's base.</summary>
    public float PlayerAI;

    /// <summary>Largest distance at which a building may be set down; also the radius of the base ring.</summary>
    public float TerminateBuildDistanse;

    /// <summary>Refreshes the soldier counter label; units call it whenever the player's soldier count changes.</summary>
    public void UnitCounter()
    {
    }
}
