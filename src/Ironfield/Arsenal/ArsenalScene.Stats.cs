using System.Globalization;
using Ironfield.Battle;
using Ironfield.Platform.UI;
using Ironfield.Weapons;

namespace Ironfield.Arsenal;

/// <summary>The stats panel: damage, spread, range, shot interval, health, mobility and cost of the shown model.</summary>
public sealed partial class ArsenalScene
{
    public Label? Damage_T, Spreading_T, Distance_T, Rate_of_fire_T, Health_points_T, Mobility_T, Cost_T;
    /// <summary>Seconds since the last refresh of the stats panel.</summary>
    public float StatsTimer;

    public void CharacteristicStatsAddText_V()
    {
        Damage_T = LabelNamed("Damage_T");
        Spreading_T = LabelNamed("Spreading_T");
        Distance_T = LabelNamed("Distance_T");
        Rate_of_fire_T = LabelNamed("Rate_of_fire_T");
        Health_points_T = LabelNamed("Health_points_T");
        Mobility_T = LabelNamed("Mobility_T");
        Cost_T = LabelNamed("Cost_T");
    }

    private Label? LabelNamed(string name)
    {
        var obj = LiveScene.Find(name);
        return obj == null ? null : obj.GetComponent<Label>();
    }

    /// <summary>A vehicle's price starts from its unit's base price; then the labels show the weapon's current stats.</summary>
    public void CharacteristicStats_Update_V()
    {
        var w = UWeapon_Code;
        if (w == null || ModificationObj == null) return;
        var pai = ModificationObj.GetComponent<PAI>();
        if (pai != null)
        {
            var first = ModificationObj.GetComponent<UniversalWeapon_Code>() ?? ModificationObj.GetComponentInChildren<UniversalWeapon_Code>();
            if (first != null)
            {
                first._pai = pai;
                first.Calculate_Cost_Ars_MainBase_V();
                first.ChargeStats();
            }
        }
        var shot = w.Rockets == null ? null : w.Rockets.GetComponent<Bullets_Code>();
        Write(Damage_T, shot == null ? "0" : Text(shot.damage));
        Write(Spreading_T, Text(w.Spreading_C));
        Write(Distance_T, Text(w.Distance_C));
        Write(Rate_of_fire_T, Text(w.ROF_C));
        Write(Health_points_T, Text(w.HP_C));
        Write(Mobility_T, Text(w.Mobility_C));
        Write(Cost_T, Text(w.Cost_C));
    }

    /// <summary>Stats of the parts fitted this moment, without waiting for the next refresh.</summary>
    private void RefreshStats()
    {
        if (UWeapon_Code == null) return;
        UWeapon_Code.ChargeStats();
        CharacteristicStats_Update_V();
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Write(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
