/*
 * Names the tags as constants, so that lookups such as MainBaseTutorail's search for MainUI use
 * the same text as the scene data.
 */
namespace Ironfield.Scenes;

/// <summary>Tags that scene data gives to objects.</summary>
public static class Tags
{
    public const string RedTeam = "RedTeam";
    public const string DarkTeam = "DarkTeam";
    public const string MainUI = "MainUI";
    public const string Untagged = "Untagged";
    public const string DestroyElement = "Destroy_Element";
    public const string RayBlock = "RayBlock";
    public const string UI = "UI";
}
