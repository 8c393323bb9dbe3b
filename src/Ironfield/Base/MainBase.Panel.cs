using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Weapons;

namespace Ironfield.Base;

/// <summary>Prices from the template weapons, and the player's panel: labels, sliders and buttons found by name.</summary>
public sealed partial class MainBase
{
    /// <summary>The nine prices, from each template's weapon with its fitted parts; the rifle adds its saved surcharge.</summary>
    public void Cost_Calculate()
    {
        var rifle = Record == null ? 0 : Record!.Rifle_Cost;
        CaclSup(MarineRifle, ref MarineCost, rifle);
        CaclSup(MarineAT, ref MarineAT_Cost, 0);
        CaclSup(EliteRifle, ref Elite_Rifle_Cost, 0);
        CaclSup(EliteAT, ref Elite_AT_Cost, 0);
        CaclSup(SpecOps_Rifle, ref SpecOps_Rifle_Cost, 0);
        CaclSup(Car, ref Car_Cost, 0);
        CaclSup(APC, ref APC_Cost, 0);
        CaclSup(TankHeavy, ref TankHeavy_Cost, 0);
        CaclSup(Helicopter, ref Helicopter_Cost, 0);
    }

    /// <summary>
    /// Prices one template on the template itself, so its clones carry the computed stats. The
    /// price table is keyed by unit name, so the weapon answers to the unit's name while it is
    /// priced and then gets its save group back: a rifle renamed for good would stop loading the
    /// parts the player fitted.
    /// </summary>
    private static void CaclSup(SceneObject? MainObj, ref int CostUnit, int Additional_Cost)
    {
        if (MainObj == null) return;
        var pai = MainObj!.GetComponent<PAI>();
        var weapon = MainObj.GetComponentInChildren<UniversalWeapon_Code>();
        if (pai == null || weapon == null) return;
        weapon!._pai = pai;
        pai!.NavAdd();
        var saveGroup = weapon.SaveTypeUnit;
        weapon.SaveTypeUnit = pai.EnterUnitName;
        weapon.Calculate_Cost_Ars_MainBase_V();
        CostUnit = weapon.Cost_C;
        weapon.ChargeStats();
        weapon.SaveTypeUnit = saveGroup;
        CostUnit = weapon.Cost_C + Additional_Cost;
    }

    /// <summary>Finds the panel's labels, sliders and buttons, writes the prices and binds the order buttons.</summary>
    public void ButtonAdd()
    {
        for (var row = 0; row < RowCount; row++)
        {
            var names = PanelNames[row];
            CountLabel(row) = FindLabel(names.Count);
            CostLabel(row) = FindLabel(names.Cost);
            var slider = LiveScene.Find(names.Slider);
            Slider(row) = slider == null ? null : slider!.GetComponent<Slider>();
            if (CostLabel(row) != null) CostLabel(row)!.Text = Cost(row).ToString();
            Bind(names.Button, OrderOperation(row));
        }
        Money = FindLabel(MoneyName);
        Energy = FindLabel(EnergyName);
        if (Cam_Code != null) CameraButtons.Bind(LiveScene, Cam_Code!);
    }

    /// <summary>The tutorial's panel: the marine row, money, energy and three camera buttons; no prices are computed.</summary>
    public void TutorialMBSet()
    {
        var names = PanelNames[0];
        MarineRifle_Text = FindLabel(names.Count);
        MarineCost_Text = FindLabel(names.Cost);
        var slider = LiveScene.Find(names.Slider);
        MarineSlider = slider == null ? null : slider!.GetComponent<Slider>();
        if (MarineCost_Text != null) MarineCost_Text!.Text = MarineCost.ToString();
        Money = FindLabel(MoneyName);
        Energy = FindLabel(EnergyName);
        if (_GDB != null)
        {
            Money?.ShowNumber(_GDB!.Player_Money);
            Energy?.ShowNumber(_GDB!.RTEnergy);
        }
        if (Cam_Code == null) return;
        var cam = Cam_Code!;
        Bind(CameraButtons.Home, cam.GoHome);
        Bind(CameraButtons.AllSelect, cam.SelectAll);
        Bind(CameraButtons.ClearSelect, cam.ClearSelect);
    }

    private void Bind(string buttonName, Action operation)
    {
        var obj = LiveScene.Find(buttonName);
        var button = obj == null ? null : obj!.GetComponent<Button>();
        if (button == null) return;
        button!.OnClick.RemoveListener(operation);
        button.OnClick.AddListener(operation);
    }

    /// <summary>Shows the building menu if hidden, hides it if shown.</summary>
    public void BuildingMenuButton() => Toggle(BuildingMenu);

    /// <summary>Shows the units panel if hidden, hides it if shown.</summary>
    public void UnitsButton() => Toggle(Units);

    private static void Toggle(SceneObject? panel)
    {
        if (panel != null) panel!.SetActive(!panel.ActiveSelf);
    }
}
