using Ironfield.Localisation;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>The tutorial's instructions, by phase, in English and Russian, as the player reads them (from the text store).</summary>
public static class TutorialTexts
{
    public static readonly string ChooseLanguage = Texts.Get("Tutorial_Choose_Language", Language.English);
    public static readonly string GoodEnglish = Texts.Get("Tutorial_Good", Language.English);
    public static readonly string GoodRussian = Texts.Get("Tutorial_Good", Language.Russian);

    /// <summary>The phases from 1 on that have an instruction; there is no phase 9.</summary>
    private static readonly int[] Phases = { 1, 2, 3, 4, 5, 6, 7, 8, 10 };

    /// <summary>The instruction of each phase from 1 on; there is no phase 9.</summary>
    public static readonly IReadOnlyDictionary<int, (string English, string Russian)> Instructions = Phases.ToDictionary(
        phase => phase, phase => (Texts.Get(Id(phase), Language.English), Texts.Get(Id(phase), Language.Russian)));

    /// <summary>A phase's instruction in a language (1 Russian, anything else English).</summary>
    public static string Instruction(int phase, float language) => Texts.Get(Id(phase), Languages.Of(language));

    public static string Good(float language) => Texts.Get("Tutorial_Good", Languages.Of(language));

    private static string Id(int phase) => $"Tutorial_Phase_{phase}";
}
