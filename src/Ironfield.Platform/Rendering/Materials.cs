namespace Ironfield.Platform.Rendering;

/// <summary>Material names that lines and trails carry; the desktop draws every one of them unlit.</summary>
public static class Materials
{
    public const string SpritesDefault = "Sprites/Default";
}
