using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>The instruction's backdrop, shown only while there is an instruction to read.</summary>
public sealed class InstructionBox : Behaviour
{
    public Label? Text;

    public override void Update()
    {
        var image = GetComponent<Image>();
        if (image == null || Text == null) return;
        var shown = Text!.Text.Length > 0;
        if (image!.Enabled != shown) image.Enabled = shown;
    }
}
