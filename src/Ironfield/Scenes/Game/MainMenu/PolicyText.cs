using Ironfield.Localisation;

namespace Ironfield.Scenes.Game.MainMenu;

/// <summary>The privacy policy of the game: four pages, each a text of the store.</summary>
public static class PolicyText
{
    public const int PageCount = 4;

    /// <summary>A page's text, from 0.</summary>
    public static TextId Page(int index) => new($"Policy_Page_{index + 1}");
}
