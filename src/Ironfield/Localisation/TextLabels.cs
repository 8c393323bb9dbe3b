using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Localisation;

public static class TextLabels
{
    /// <summary>The object's own text label, else the first among its children; none when it has neither.</summary>
    public static Label? On(SceneObject? obj) => obj == null ? null : obj!.GetComponentInChildren<Label>();
}
