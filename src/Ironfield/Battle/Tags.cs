namespace Ironfield.Battle;

/// <summary>The tags the game gives to objects and looks them up by.</summary>
public static class Tags
{
    public const string RedTeam = "RedTeam";
    public const string DarkTeam = "DarkTeam";
    /// <summary>The battle registry's object.</summary>
    public const string MainUI = "MainUI";
    /// <summary>What dead units and spent projectiles carry.</summary>
    public const string Untagged = "Untagged";
    public const string DestroyElement = "Destroy_Element";
    /// <summary>Interface areas that stop the camera's touch rays.</summary>
    public const string RayBlock = "RayBlock";
    public const string UI = "UI";
    /// <summary>A building while it is being placed.</summary>
    public const string YZ = "YZ";
}
