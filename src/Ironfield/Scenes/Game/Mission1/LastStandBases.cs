using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// The further dark bases of a map (the last-stand map has two): headquarters of the dark side
/// with a producing main base each, under the map's group so that they exist only while it is
/// shown. The mission flow holds them back with the dark headquarters in the preparatory stage.
/// Made after the registry, which each finds when it is created.
/// </summary>
public static class LastStandBases
{
    public const string NamePrefix = "CMBDT_LMS_";

    public static IReadOnlyList<MainBase> Place(Scene scene, MapLayout layout, PAI_Support support, Func<string, string, SceneObject> template)
    {
        var settings = HardCoreSettings.Ensure(scene).SceneObject;
        var bases = new List<MainBase>();
        for (var i = 0; i < layout.ExtraDarkBases.Count; i++)
        {
            var site = layout.ExtraDarkBases[i];
            var mainBase = BaseSetup.Dark(unit => template(Tags.DarkTeam, unit), settings);
            var hq = Headquarters.Build(Tags.DarkTeam, site.Headquarters.Position, site.Headquarters.Rotation, support, mainBase);
            hq.Name = NamePrefix + (i + 1);
            hq.SetParent(layout.Group, keepWorld: true);
            Mission1Scene.OnSite(mainBase, site);
            bases.Add(mainBase);
        }
        return bases;
    }
}
