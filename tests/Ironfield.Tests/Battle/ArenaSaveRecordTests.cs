/*
 * Follows a saved record from the preference store into battle: the record is saved, the arena is
 * loaded with those preferences, and the weapons must carry its parts. The loaded record lives on
 * the HardCoreSettings object, which outlasts a scene change, so a second load must find the same
 * instance.
 */
using Ironfield.Arsenal;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Tests.Support;
using Ironfield.Weapons;

namespace Ironfield.Tests.Battle;

public class ArenaSaveRecordTests
{
    /// <summary>
    /// Takes the first unit with this tag and name; First throws if there is none.
    /// </summary>
    private static UniversalWeapon_Code WeaponOf(Ironfield.Platform.Scenes.Scene scene, string team, string unit) =>
        scene.FindComponents<PAI>().First(p => p.SceneObject.Tag == team && p.EnterUnitName == unit)
            .SceneObject.GetComponentInChildren<UniversalWeapon_Code>()!;

    [Fact]
    public void Parts_saved_in_the_store_reach_the_weapons_in_battle_and_the_record_is_kept_for_the_run()
    {
        using var prefs = new TempPrefs();
        var saved = new SavePlayerInfo { Tank_OpticInt = 2, Tank_cost = 450, MuzleInt = 3, Rifle_Cost = 120 };
        SaveRecordStore.Save(prefs.Store, saved);

        // The host gets its preferences from prefs.Open() and not from the store object written to
        // above.
        var host = new GameHost(SceneCatalog.CreateLoader()) { Preferences = prefs.Open() };
        var scene = host.LoadNow(ArenaScene.Name);
        host.Step(1f / 60f);

        var tank = WeaponOf(scene, "RedTeam", "Tank");
        Assert.Equal(2, tank.OpticInt);
        Assert.Equal(3, WeaponOf(scene, "RedTeam", "Marine_Rifle").MuzleInt);

        var record = scene.FindComponent<HardCoreSettings>()!.GetComponent<SavePlayerInfo>();
        // The weapon refers to the shared record itself, not to a copy with equal values.
        Assert.Same(record, tank.SaveInfo);

        host.LoadNow(ArenaScene.Name);
        Assert.Same(record, host.Scene!.FindComponent<HardCoreSettings>()!.GetComponent<SavePlayerInfo>());
    }
}
