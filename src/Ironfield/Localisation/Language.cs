namespace Ironfield.Localisation;

/// <summary>The languages of the game's texts. The run's settings and the save record keep them as their codes.</summary>
public enum Language
{
    English = 0,
    Russian = 1,
}

public static class Languages
{
    /// <summary>The language a code stands for, none for a code that stands for no language.</summary>
    public static Language? Named(float code) => code == 0f ? Language.English : code == 1f ? Language.Russian : null;

    /// <summary>For texts that must show: a code that stands for no language reads English.</summary>
    public static Language Of(float code) => Named(code) ?? Language.English;
}
