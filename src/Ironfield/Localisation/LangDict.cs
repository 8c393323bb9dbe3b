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

    public string For(Language language) => language == Language.Russian ? Russian_name : English_name;
}
