namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>The tutorial's instructions, by phase, in English and Russian, as the player reads them.</summary>
public static class TutorialTexts
{
    public const string ChooseLanguage = "Выберите язык/Choose language";
    public const string GoodEnglish = "Good";
    public const string GoodRussian = "Отлично";

    /// <summary>The instruction of each phase from 1 on; there is no phase 9.</summary>
    public static readonly IReadOnlyDictionary<int, (string English, string Russian)> Instructions = new Dictionary<int, (string, string)>
    {
        [1] = ("In order to move the camera to the right, click on the screen and swipe to the right to the left",
            "Для того чтобы переместить камеру в правую сторону, нажмите по экрану и проведите по нему Справо - Налево"),
        [2] = ("In order to move the camera to the left, click on the screen and swipe it from Left to Right",
            "Для того чтобы переместить камеру в левую сторону, нажмите по экрану и проведите по нему Слева - Направо"),
        [3] = ("In order to move the camera to Up, tap on the screen and swipe it Up - Down",
            "Для того чтобы переместить камеру на Вверх, нажмите по экрану и проведите по нему Сверху - Вниз"),
        [4] = ("In order to move the camera down, tap on the screen and swipe it Bottom - Up",
            "Для того чтобы переместить камеру вниз, нажмите по экрану и проведите по нему Снизу - Вверх"),
        [5] = (" Let's build your first army, click on the button to build 5 marines",
            "Давайте построим вашу первую армию, нажмите по кнопке чтобы построить 5 морпехов"),
        [6] = (" Click on the screen at 2 points so that your troops are between thems",
            "Нажмите на экран в 2 точках, чтобы ваши войска оказались между ними"),
        [7] = ("Click >Clear Select< to cancel troop allocation.",
            "Нажмите >Clear Select< чтобы отменить выделение войск"),
        [8] = ("All select and Order your troops to advance, to do this, click on the screen in front of your troops",
            "Выделите всех и Прикажите вашим войскам продвинутся вперед, для этого нажмите на экране впереди ваших войск"),
        [10] = ("Use the acquired skills to destroy the headquarters of the enemy, which is located just above your",
            "Используйте полученный навыки чтобы уничтожить штаб противника, который расположился чуть выше вашего "),
    };

    /// <summary>A phase's instruction in a language (1 Russian, anything else English).</summary>
    public static string Instruction(int phase, float language) =>
        language == 1f ? Instructions[phase].Russian : Instructions[phase].English;

    public static string Good(float language) => language == 1f ? GoodRussian : GoodEnglish;
}
