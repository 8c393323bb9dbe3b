/*
 * Holds the privacy policy as fixed data: one array entry per page, each pairing the English text
 * with its Russian counterpart. Both halves of a pair cover the same subject, so a reader who
 * switches language at the same index stays on the same page. The text makes statements about the
 * game's behaviour, such as what is saved, the prefs.json path, the --prefs option and the absence
 * of network connections. A change to any of these has to be carried into both languages here.
 */
namespace Ironfield.Scenes.Game.MainMenu;

/// <summary>The privacy policy of the game, four pages in English and Russian.</summary>
public static class PolicyText
{
    /// <summary>
    /// Indexes run from 0 to 3, and the first page tells the reader in both languages that there
    /// are four, so adding or removing a page means editing that sentence too. In these raw strings
    /// the indentation of the closing quotes is stripped from each line: a bullet indented one
    /// column deeper keeps one leading space, and text indented less does not compile. Line breaks
    /// are part of the text, so lines are wrapped by hand. $XDG_CONFIG_HOME is literal, since the
    /// strings are not interpolated. Buttons are quoted by caption, so renaming one affects this
    /// text.
    /// </summary>
    public static readonly (string En, string Ru)[] Pages =
    {
        (
            """
            Ironfield is a single-player game that runs entirely on this computer.
            It has no accounts, no online services, no advertising and no analytics.
            The game does not collect, send or share any personal data.

            This policy explains the little the game keeps on your computer,
            where it keeps it, and how you can delete it.

            Turn the four pages with Next and Back, then press "I agree" to play.
            """,
            """
            Ironfield — однопользовательская игра, которая целиком работает
            на этом компьютере. В ней нет учётных записей, сетевых служб,
            рекламы и аналитики. Игра не собирает, не отправляет и никому
            не передаёт персональные данные.

            Здесь описано то немногое, что игра хранит на вашем компьютере,
            где она это хранит и как это удалить.

            Листайте четыре страницы кнопками «Далее» и «Назад»,
            затем нажмите «Согласен», чтобы начать игру.
            """
        ),
        (
            """
            What the game saves

            One save record, kept on this computer only. It holds:
             • the interface language you chose (English or Russian);
             • your answer to this policy (agreed or not);
             • the modification parts you fitted in the arsenal to the rifle,
               the APC and the tank, and the extra cost they add in battle.

            The same file keeps your full-screen and sound-volume options, and,
            should the record ever be damaged, a copy of it, so nothing is lost.
            Nothing else is saved: no name, no progress, no battle results,
            nothing about your computer.
            """,
            """
            Что сохраняет игра

            Одну запись сохранения, только на этом компьютере. В ней:
             • выбранный язык интерфейса (английский или русский);
             • ваш ответ на эту политику (согласие или отказ);
             • детали, установленные в арсенале на автомат, БТР и танк,
               и надбавка, которую они добавляют к цене в бою.

            В том же файле хранятся настройки полноэкранного режима и громкости,
            а если запись когда-нибудь окажется повреждённой — её копия,
            чтобы ничего не пропало. Больше ничего не сохраняется: ни имени,
            ни прогресса, ни итогов боёв, ни сведений о вашем компьютере.
            """
        ),
        (
            """
            Where the save lives

            The file is prefs.json in the folder ironfield of your configuration
            folder: $XDG_CONFIG_HOME/ironfield/prefs.json, or, when that variable
            is not set, ~/.config/ironfield/prefs.json. When the game is started
            with --prefs PATH, the file is at that path instead.

            Nothing is sent anywhere

            The game makes no network connections. The file never leaves
            this computer unless you copy it yourself.
            """,
            """
            Где хранится сохранение

            Это файл prefs.json в папке ironfield вашей папки настроек:
            $XDG_CONFIG_HOME/ironfield/prefs.json, а если эта переменная
            не задана — ~/.config/ironfield/prefs.json. Если игра запущена
            с параметром --prefs ПУТЬ, файл лежит по этому пути.

            Ничего никуда не отправляется

            Игра не устанавливает сетевых соединений. Файл не покидает
            этот компьютер, если вы сами его не скопируете.
            """
        ),
        (
            """
            How to delete it

            Quit the game and delete prefs.json; files named prefs.json.corrupt
            beside it are old copies and can go too. The next start begins
            afresh: English texts, this policy once more, and every weapon
            back to its standard parts.

            You can read this policy again at any time from Options.
            If you decline, the game stores your answer and nothing more;
            you can play once you agree.
            """,
            """
            Как удалить сохранение

            Закройте игру и удалите prefs.json; файлы prefs.json.corrupt рядом
            с ним — старые копии, их тоже можно удалить. При следующем запуске
            всё начнётся заново: английский язык, снова эта политика, и всё
            оружие со стандартными деталями.

            Прочитать политику снова можно в любой момент в «Настройках».
            Если вы откажетесь, игра сохранит ваш ответ и больше ничего;
            играть можно будет после согласия.
            """
        ),
    };
}
