using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Base;

/// <summary>
/// A side's headquarters economy. So far it tells the two bases apart, carries the building
/// radius and keeps the soldier counter; production, prices and income grow here later.
/// </summary>
public sealed class MainBase : Behaviour
{
    /// <summary>0 the player's base, 1 the AI's base.</summary>
    public float PlayerAI;

    /// <summary>Largest distance at which a building may be set down; also the radius of the base ring.</summary>
    public float TerminateBuildDistanse;

    public GlobalDB? _GDB;

    /// <summary>Rally point of the base.</summary>
    public SceneObject? MarineMoveRes;

    /// <summary>The label showing the player's soldier count.</summary>
    public Label? SoldierLimit;

    /// <summary>Shows the registry's soldier count; units call it whenever the player's count changes.</summary>
    public void UnitCounter()
    {
        var gdb = _GDB != null ? _GDB : GlobalDB.Find(LiveScene);
        if (gdb != null && SoldierLimit != null) SoldierLimit!.Text = gdb!.SoldierSize.ToString();
    }
}
