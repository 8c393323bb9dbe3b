using Ironfield.Arsenal;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Weapons;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// The player's save record as battles use it: one record on the run's settings object, loaded
/// from the preference store the first time a scene asks, so the parts fitted in the arsenal
/// reach the weapons of the unit templates.
/// </summary>
public static class PlayerRecord
{
    public static SavePlayerInfo Ensure(Scene scene)
    {
        var settings = HardCoreSettings.Ensure(scene).SceneObject;
        var existing = settings.GetComponent<SavePlayerInfo>();
        if (existing != null) return existing!;
        var record = settings.AddComponent(new SavePlayerInfo());
        SaveRecordStore.Load(scene.Preferences, record, scene.Log.WriteLine);
        return record;
    }

    /// <summary>Points every weapon of the template at the record, so its clones load and save there.</summary>
    public static void Attach(SceneObject template, SavePlayerInfo record)
    {
        foreach (var weapon in template.GetComponentsInChildren<UniversalWeapon_Code>()) weapon.SaveInfo = record;
    }
}
