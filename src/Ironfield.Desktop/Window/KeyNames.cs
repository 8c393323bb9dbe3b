using System.Text;

namespace Ironfield.Desktop.Window;

/// <summary>
/// Key names as the game and input scripts spell them: Raylib's C names without KEY_
/// ("F1", "HOME", "LEFT_SHIFT", "KP_0"), made from Raylib-cs's enum names ("LeftShift", "Kp0").
/// </summary>
public static class KeyNames
{
    public static string FromEnumName(string name)
    {
        if (name == "KeyboardMenu") return "KB_MENU";
        var sb = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i > 0)
            {
                var prev = name[i - 1];
                var wordStart = char.IsUpper(c) && (char.IsLower(prev) || char.IsDigit(prev));
                var digitAfterLetters = char.IsDigit(c) && char.IsLetter(prev) && !(i == 1 && name[0] == 'F');
                if (wordStart || digitAfterLetters) sb.Append('_');
            }
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }
}
