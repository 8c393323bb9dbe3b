namespace Ironfield.Localisation;

/// <summary>One row of a translation table: the object name it applies to and its two texts.</summary>
public sealed class LangDict
{
    public string Basic_Name;
    public string English_name;
    public string Russian_name;

    public LangDict(string BasicLang, string EngLang, string RusLang)
    {
        Basic_Name = BasicLang;
        English_name = EngLang;
        Russian_name = RusLang;
    }

    /// <summary>The text for a language code: 0 English, 1 Russian, none for any other.</summary>
    public string? For(int language) => language switch
    {
        0 => English_name,
        1 => Russian_name,
        _ => null,
    };
}
