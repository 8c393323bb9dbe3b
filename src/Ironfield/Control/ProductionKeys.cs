using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Control;

/// <summary>Keys 1 to 9 (top row or keypad) press the production panel's nine buttons, left to right.</summary>
public sealed class ProductionKeys : Behaviour
{
    /// <summary>As the buttons it presses: they take clicks while paused, and one press is one order at any speed.</summary>
    public override bool Unpaced => true;

    private static readonly string[] TopRow = ["ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX", "SEVEN", "EIGHT", "NINE"];
    private static readonly string[] Keypad = ["KP_1", "KP_2", "KP_3", "KP_4", "KP_5", "KP_6", "KP_7", "KP_8", "KP_9"];

    public Button[] Buttons = Array.Empty<Button>();

    public override void Update()
    {
        var input = LiveScene.Input;
        // With fewer than nine buttons the later keys do nothing; a tenth button gets no key.
        for (var i = 0; i < Buttons.Length && i < TopRow.Length; i++)
        {
            if (!input.KeyPressed(TopRow[i]) && !input.KeyPressed(Keypad[i])) continue;
            var button = Buttons[i];
            // An empty slot or a hidden button ignores its key.
            if (button != null && button.Visible) button.Click();
        }
    }
}
