using System.Globalization;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;

namespace Ironfield.Missions;

/// <summary>
/// The line under a result panel's title: how long the battle ran, how many units the player's
/// base built, how many of the player's units fell and how many enemies were destroyed.
/// </summary>
public static class ResultSummary
{
    /// <summary>The summary label's object inside each result panel.</summary>
    public const string LabelName = "Summary";

    public static string Text(float seconds, int built, int lost, int destroyed, int language) =>
        string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.ResultSummary, Languages.Of(language)),
            Clock(seconds), built, lost, destroyed);

    /// <summary>Minutes and seconds, as m:ss.</summary>
    public static string Clock(float seconds)
    {
        var whole = Math.Max(0, (int)MathF.Floor(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>Writes the battle's figures so far into a result panel's summary label.</summary>
    public static void Write(SceneObject? panel, Scene scene, float seconds, int language)
    {
        var obj = panel?.FindChild(LabelName);
        var label = obj == null ? null : TextLabels.On(obj);
        if (label == null) return;
        var registry = GlobalDB.Find(scene);
        var hq = scene.Find(PAI.PlayerBaseName);
        var mainBase = hq == null ? null : hq!.GetComponent<MainBase>();
        var lost = 0;
        if (registry != null)
        {
            // a fallen headquarters left the player's list and counts among the dead, but it is no unit the player lost
            var hqCounted = hq != null && !registry!.PAIList.Contains(hq!) && hq!.GetComponent<PAI>() is { Health: <= 0 };
            lost = registry!.RedDead - (hqCounted ? 1 : 0);
        }
        label!.Text = Text(seconds, mainBase == null ? 0 : mainBase!.UnitsBuilt, lost,
            registry == null ? 0 : registry!.DarkDead, language);
    }
}
