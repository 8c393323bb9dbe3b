using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Control;

/// <summary>Keys 1 to 9 (top row or keypad) press the production panel's nine buttons, left to right.</summary>
public sealed class ProductionKeys : Behaviour
{
    private static readonly string[] TopRow = ["ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX", "SEVEN", "EIGHT", "NINE"];

    public Button[] Buttons = Array.Empty<Button>();

    public override void Update()
    {
        var input = LiveScene.Input;
        for (var i = 0; i < Buttons.Length && i < TopRow.Length; i++)
        {
            if (!input.KeyPressed(TopRow[i]) && !input.KeyPressed($"KP_{i + 1}")) continue;
            var button = Buttons[i];
            if (button != null && button.Visible) button.Click();
        }
    }
}
