namespace Ironfield.Battle;

/// <summary>Animation states; the names are the animation controller's boolean parameters.</summary>
public enum enAnimation
{
    idle = 0,
    move = 1,
    attack = 2,
    Death = 3,
}
