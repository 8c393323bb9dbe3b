/*
 * Maps a row number from 0 to 8 to the fields that hold one unit type's data, so that the order,
 * production, pricing and panel code can work on a row instead of a named field. An order puts the
 * row's queue code in UnitBuildList; RowOf turns the code at the head back into a row, and the ref
 * accessors then reach that row's template, time and count. The switches here, UnitCatalogue.Rows
 * and OrderOperation must number the units alike, since the AI takes its vehicle rows from the
 * catalogue.
 */
using Ironfield.Content;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Base;

/// <summary>
/// The nine unit types, each with its template, queue code, build time, waiting count, cost and
/// panel objects. Row order is the order the production line tests the queue's head in.
/// </summary>
public sealed partial class MainBase
{
    /// <summary>
    /// Bounds the loops in RowOf and ButtonAdd. A tenth type needs this raised together with a case
    /// in each switch and a catalogue row, because PanelNames and QueueCodes are indexed by the
    /// same number.
    /// </summary>
    public const int RowCount = 9;

    /// <summary>The panel objects of each row, by scene-object name: button, count label, cost label, slider.</summary>
    public static readonly (string Button, string Count, string Cost, string Slider)[] PanelNames =
        UnitCatalogue.Rows.Select(t => (t.Row!.Button, t.Row.Count, t.Row.Cost, t.Row.Slider)).ToArray();

    /// <summary>
    /// Money and energy belong to no unit type, so their labels are looked up by these names
    /// outside the row table.
    /// </summary>
    public const string MoneyName = "MoneyCount";
    public const string EnergyName = "EnergyCount";
    public const string SoldierLimitName = "Soldier_CurLimit";

    // Templates
    public SceneObject? MarineRifle, MarineAT, EliteRifle, EliteAT, SpecOps_Rifle, TankHeavy, Car, APC, Helicopter;

    /// <summary>The queue code each row starts with.</summary>
    public static readonly string[] QueueCodes = UnitCatalogue.Rows.Select(t => t.QueueCode!).ToArray();

    // Queue codes
    public string MarineRifle_Ex = QueueCodes[0];
    /// <summary>
    /// The catalogue gives only the starting value; orders and lookups read the field as it stands.
    /// Changing a code while orders wait leaves the old text in the queue, and Begin drops an entry
    /// that no row matches.
    /// </summary>
    public string Marine_AT_Ex = QueueCodes[1];
    public string Elite_Rifle_Ex = QueueCodes[2];
    public string Elite_AT_Ex = QueueCodes[3];
    public string SpecOps_Rifle_Ex = QueueCodes[4];
    public string Tank_Heavy_Ex = QueueCodes[5];
    public string Car_Ex = QueueCodes[6];
    public string APC_Ex = QueueCodes[7];
    public string Helicopter_Ex = QueueCodes[8];

    // Build times, seconds
    public float MarineRifle_BuildTime, MarineAT_BuildTime, Elite_Rifle_BuildTime, Elite_AT_BuildTime, SpecOps_BuildTime,
        TankHeavy_BuildTime, Car_BuildTime, APC_BuildTime, Helicopter_BuildTime;

    // Orders accepted and not yet begun
    public float MarineRifle_Float, MarineAT_Float, Elite_Rifle_Float, Elite_AT_Float, SpecOps_Float,
        TankHeavy_Float, Car_Float, APC_Float, Helicopter_Float;

    // Prices
    public int MarineCost, MarineAT_Cost, Elite_Rifle_Cost, Elite_AT_Cost, SpecOps_Rifle_Cost,
        TankHeavy_Cost, Car_Cost, APC_Cost, Helicopter_Cost;

    // Panel: count labels, cost labels, sliders
    public Label? MarineRifle_Text, MarineAT_Text, Elite_Rifle_Text, Elite_AT_Text, SpecOps_Rifle_Text,
        TankHeavy_Text, Car_Text, APC_Text, Helicopter_Text;
    public Label? MarineCost_Text, MarineATCost_Text, Elite_Rifle_Cost_Text, Elite_AT_Cost_Text, SpecOps_Rifle_Cost_Text,
        TankHeavyCost_Text, CarCost_Text, APCCost_Text, HelicopterCost_Text;
    public Slider? MarineSlider, MarineAT_Slider, Elite_Rifle_Slider, Elite_AT_Slider, SpecOps_Rifle_Slider,
        TankHeavy_Slider, Car_Slider, APC_Slider, Helicopter_Slider;

    /// <summary>The first row whose queue code is this one; −1 for none.</summary>
    public int RowOf(string code)
    {
        // The lowest row wins, so codes must differ: if rows 6 and 7 shared one, an order for row
        // 7 would be built as row 6 and lower that row's count.
        for (var row = 0; row < RowCount; row++)
            if (QueueCode(row) == code) return row;
        // Callers must test for −1 before using an accessor, as those throw on it.
        return -1;
    }

    public string QueueCode(int row) => row switch
    {
        0 => MarineRifle_Ex,
        1 => Marine_AT_Ex,
        2 => Elite_Rifle_Ex,
        3 => Elite_AT_Ex,
        4 => SpecOps_Rifle_Ex,
        5 => Tank_Heavy_Ex,
        6 => Car_Ex,
        7 => APC_Ex,
        8 => Helicopter_Ex,
        _ => throw Row(row),
    };

    /// <summary>
    /// Returns the field itself, so assigning to the result changes the base. With a null template,
    /// PlacesOf gives 0 and Finish frees the line without spawning.
    /// </summary>
    public ref SceneObject? Template(int row)
    {
        switch (row)
        {
            case 0: return ref MarineRifle;
            case 1: return ref MarineAT;
            case 2: return ref EliteRifle;
            case 3: return ref EliteAT;
            case 4: return ref SpecOps_Rifle;
            case 5: return ref TankHeavy;
            case 6: return ref Car;
            case 7: return ref APC;
            case 8: return ref Helicopter;
            default: throw Row(row);
        }
    }

    /// <summary>
    /// Begin copies this into the running timer, so a change reaches the next unit, not the one in
    /// production.
    /// </summary>
    public ref float BuildTime(int row)
    {
        switch (row)
        {
            case 0: return ref MarineRifle_BuildTime;
            case 1: return ref MarineAT_BuildTime;
            case 2: return ref Elite_Rifle_BuildTime;
            case 3: return ref Elite_AT_BuildTime;
            case 4: return ref SpecOps_BuildTime;
            case 5: return ref TankHeavy_BuildTime;
            case 6: return ref Car_BuildTime;
            case 7: return ref APC_BuildTime;
            case 8: return ref Helicopter_BuildTime;
            default: throw Row(row);
        }
    }

    /// <summary>
    /// Order adds 1 and Begin takes 1 away, while the code stays queued until Finish: after three
    /// orders and one begun, the count is 2 but the list still holds 3.
    /// </summary>
    public ref float WaitingCount(int row)
    {
        switch (row)
        {
            case 0: return ref MarineRifle_Float;
            case 1: return ref MarineAT_Float;
            case 2: return ref Elite_Rifle_Float;
            case 3: return ref Elite_AT_Float;
            case 4: return ref SpecOps_Float;
            case 5: return ref TankHeavy_Float;
            case 6: return ref Car_Float;
            case 7: return ref APC_Float;
            case 8: return ref Helicopter_Float;
            default: throw Row(row);
        }
    }

    /// <summary>
    /// Cost_Calculate fills these fields; a row whose template, PAI or weapon is missing keeps the
    /// price it had.
    /// </summary>
    public ref int Cost(int row)
    {
        switch (row)
        {
            case 0: return ref MarineCost;
            case 1: return ref MarineAT_Cost;
            case 2: return ref Elite_Rifle_Cost;
            case 3: return ref Elite_AT_Cost;
            case 4: return ref SpecOps_Rifle_Cost;
            case 5: return ref TankHeavy_Cost;
            case 6: return ref Car_Cost;
            case 7: return ref APC_Cost;
            case 8: return ref Helicopter_Cost;
            default: throw Row(row);
        }
    }

    /// <summary>
    /// ButtonAdd stores the label it finds through this ref. TutorialMBSet fills only row 0's
    /// field, so a null label is normal for the others.
    /// </summary>
    public ref Label? CountLabel(int row)
    {
        switch (row)
        {
            case 0: return ref MarineRifle_Text;
            case 1: return ref MarineAT_Text;
            case 2: return ref Elite_Rifle_Text;
            case 3: return ref Elite_AT_Text;
            case 4: return ref SpecOps_Rifle_Text;
            case 5: return ref TankHeavy_Text;
            case 6: return ref Car_Text;
            case 7: return ref APC_Text;
            case 8: return ref Helicopter_Text;
            default: throw Row(row);
        }
    }

    public ref Label? CostLabel(int row)
    {
        switch (row)
        {
            case 0: return ref MarineCost_Text;
            case 1: return ref MarineATCost_Text;
            case 2: return ref Elite_Rifle_Cost_Text;
            case 3: return ref Elite_AT_Cost_Text;
            case 4: return ref SpecOps_Rifle_Cost_Text;
            case 5: return ref TankHeavyCost_Text;
            case 6: return ref CarCost_Text;
            case 7: return ref APCCost_Text;
            case 8: return ref HelicopterCost_Text;
            default: throw Row(row);
        }
    }

    /// <summary>
    /// Begin keeps the result as MainSlider for the player's line, which then shows the time left;
    /// null means no bar is drawn.
    /// </summary>
    public ref Slider? Slider(int row)
    {
        switch (row)
        {
            case 0: return ref MarineSlider;
            case 1: return ref MarineAT_Slider;
            case 2: return ref Elite_Rifle_Slider;
            case 3: return ref Elite_AT_Slider;
            case 4: return ref SpecOps_Rifle_Slider;
            case 5: return ref TankHeavy_Slider;
            case 6: return ref Car_Slider;
            case 7: return ref APC_Slider;
            case 8: return ref Helicopter_Slider;
            default: throw Row(row);
        }
    }

    /// <summary>
    /// Builds the exception without throwing it, so that the switches can write "throw Row(row)"
    /// and the compiler sees the branch end there.
    /// </summary>
    private static ArgumentOutOfRangeException Row(int row) => new(nameof(row), row, "a unit row is 0 to 8");
}
