/*
 * Holds the unit catalogue against the other places that describe the same units: the support
 * presets, the base prices, the unit templates and the panel of the arena. A new or renamed type
 * must be changed in these places together, or one of the tests fails with the type's name. The
 * first two tests work on tables and templates alone, while the last loads the arena.
 */
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Scenes.Shared.Weapons;
using Ironfield.Weapons;

namespace Ironfield.Tests.Base;

public class UnitCatalogueTests
{
    [Fact]
    public void Every_type_is_complete_and_matches_the_tables_behaviours_read()
    {
        // Compares the order as well as the names, so a preset moved within its list fails too.
        Assert.Equal(PAI_Support.Presets.Select(p => p.Name), UnitCatalogue.Names);
        foreach (var t in UnitCatalogue.All)
        {
            Assert.False(string.IsNullOrEmpty(t.Caption), t.Name);
            Assert.True(ModificationTables.TryBasePrice(t.Name, out var price) && price == t.BasePrice, t.Name);
            Assert.Equal(t.Name, t.Preset.Name);
            Assert.True(t.DeathRange > 0f && t.AgentRadius > 0f, t.Name);
            // The weapon must reach farther than the unit's DeathRange; equal values already fail.
            Assert.True(t.Weapon.Range > t.DeathRange, t.Name);
            // Soldiers have weapon family 0 and the other types family 1, so the flag and the
            // weapon cannot disagree.
            Assert.Equal(t.Soldier ? 0f : 1f, t.Weapon.Family);
            // Only producible types need build times and a dark price; the others may leave them
            // at zero.
            if (t.Producible) Assert.True(t.PlayerBuildTime > 0f && t.DarkBuildTime > 0f && t.DarkCost > 0, t.Name);
            // Builds a real template, because the save group sits on its weapon component and must
            // agree with the catalogue's.
            var template = UnitTemplates.Build(t.Name, Tags.RedTeam, new Ironfield.Platform.Scenes.SceneObject("support"), new WeaponKits());
            Assert.Equal(t.SaveGroup, template.GetComponentInChildren<UniversalWeapon_Code>()!.SaveTypeUnit);
        }
    }

    [Fact]
    public void The_nine_queue_codes_are_the_producible_types_and_the_saved_weapons_keep_their_groups()
    {
        Assert.Equal(["MarineRifle", "MarineRpg", "EliteRifle", "EliteRpg", "SpecOpsRifle", "Car", "APC", "TankHeavy", "Helicopter"],
            UnitCatalogue.All.Where(t => t.Producible).Select(t => t.QueueCode!));
        Assert.Equal(UniversalWeapon_Code.RifleSave, UnitCatalogue.ByName("Marine_Rifle").SaveGroup);
        Assert.Equal(UniversalWeapon_Code.ApcSave, UnitCatalogue.ByQueueCode("APC").SaveGroup);
        Assert.Equal(UniversalWeapon_Code.TankSave, UnitCatalogue.ByQueueCode("TankHeavy").SaveGroup);
        // An unknown code throws instead of returning null, so a mistyped order shows at once.
        Assert.Throws<ArgumentException>(() => UnitCatalogue.ByQueueCode("Jet"));
    }

    [Fact]
    public void Each_production_row_has_its_own_place_queue_code_and_panel_objects_in_a_battle()
    {
        var rows = UnitCatalogue.Rows;
        // A row's Index must be its position in the list, since panel and base address rows by
        // number: Rows[5] has to have Index 5.
        Assert.Equal(Enumerable.Range(0, MainBase.RowCount), rows.Select(t => t.Row!.Index));
        // Two rows with one queue code could not be told apart in the build list.
        Assert.Equal(rows.Count, rows.Select(t => t.QueueCode).Distinct().Count());
        Assert.All(UnitCatalogue.All, t => Assert.Equal(t.Name, t.Weapon.Unit));
        var host = new GameHost(SceneCatalog.CreateLoader());
        // The panel objects are looked up in a loaded arena, because their names are plain strings
        // that nothing else ties to the scene.
        host.LoadNow("Arena");
        foreach (var t in rows)
            foreach (var name in new[] { t.Row!.Button, t.Row.Count, t.Row.Cost, t.Row.Slider })
                Assert.True(host.Scene!.Find(name) != null, $"{t.Name}: no '{name}' on the panel");
    }
}
