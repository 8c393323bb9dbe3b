using System.Reflection;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;

namespace Ironfield.Frontend;

/// <summary>
/// Reaches the localisation behaviour by its names only, so the menu builds whether or not that
/// behaviour is part of the build: a "TranslateClass" is added to the menu object with its
/// settings, and translates the scene before the first frame. Skipped when the class is absent.
/// </summary>
public static class TranslationSeam
{
    public const string ClassName = "Ironfield.Frontend.TranslateClass";

    private static Type? Translator => typeof(TranslationSeam).Assembly.GetType(ClassName);

    /// <summary>Adds the translator; call it after every translated object exists, as it gathers them when added.</summary>
    public static Behaviour? Attach(SceneObject obj, HardCoreSettings settings)
    {
        if (Translator is not { } type || Activator.CreateInstance(type) is not Behaviour translator) return null;
        type.GetField("_HardLvl", BindingFlags.Instance | BindingFlags.Public)?.SetValue(translator, settings);
        return obj.AddComponent(translator);
    }
}
