using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Menu;

/// <summary>A line at the top of the menu saying that a scene is not in this build yet; it goes after a few seconds.</summary>
public sealed class MenuNotice : Behaviour
{
    public const float ShownFor = 4f;

    public Label? Text;
    public HardCoreSettings? Settings;
    public float Remaining;

    public void Show(string sceneName)
    {
        if (Text == null) return;
        Text!.Text = Settings != null && Settings!.LanguageSettings == 1
            ? $"Пока нет в этой сборке: {sceneName}"
            : $"Not in this build yet: {sceneName}";
        Text.Enabled = true;
        Remaining = ShownFor;
    }

    public override void Update()
    {
        if (Remaining <= 0f) return;
        Remaining -= DeltaTime;
        if (Remaining <= 0f && Text != null) Text!.Enabled = false;
    }
}
