using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Weapons;

namespace Ironfield.Arsenal;

/// <summary>The model on the stand, the six slot buttons and their captions.</summary>
public sealed partial class ArsenalScene
{
    public SceneObject? Muzle_B, Barrel_B, Optic_B, Stock_B, Attachments_B, Attachments_2_B;

    public void Rifle_Custom() => Customise(Rifle);
    public void APC_Custom() => Customise(APC);
    public void Tank_Custom() => Customise(Tank);

    private void Customise(SceneObject? template)
    {
        if (template == null || WeaponRes == null) return;
        ModificationObj = LiveScene.Clone(template, WeaponRes.Position, WeaponRes.Rotation);
        Weapon_Vehicle_Custom();
    }

    /// <summary>Stills the new model, removes the previous one and refreshes the stats once the weapon is set up.</summary>
    public void Weapon_Vehicle_Custom()
    {
        if (ModificationObj == null) return;
        PaiOff();
        // the earliest object of a name is found first: the previous model, never the new clone
        if (ModObjName.Length > 0) LiveScene.Remove(LiveScene.Find(ModObjName));
        ModObjName = ModificationObj.Name;
        Invoke(nameof(CharacteristicStats_Update_V), StatsPeriod);
    }

    /// <summary>A model's unit controller stays off: on the stand it neither walks, turns nor fights.</summary>
    public void PaiOff()
    {
        if (ModificationObj == null) return;
        var pai = ModificationObj.GetComponent<PAI>();
        if (pai != null) pai.Enabled = false;
        UWeapon_Code = ModificationObj.GetComponent<UniversalWeapon_Code>() ?? ModificationObj.GetComponentInChildren<UniversalWeapon_Code>();
    }

    public void MainModifactionMenu_Button_Add()
    {
        Muzle_B = LiveScene.Find("Muzle");
        Barrel_B = LiveScene.Find("Barrel");
        Optic_B = LiveScene.Find("Optic");
        Stock_B = LiveScene.Find("Stock");
        Attachments_B = LiveScene.Find("Attachments");
        Attachments_2_B = LiveScene.Find("Attachments_2");
    }

    private SceneObject?[] SlotButtons() => [Muzle_B, Barrel_B, Optic_B, Stock_B, Attachments_B, Attachments_2_B];

    public void MainModifactionMenu_Button_On()
    {
        foreach (var slot in SlotButtons())
            if (slot != null) slot.SetActive(true);
    }

    /// <summary>Only slots with a real choice keep their button; the captions follow the model's kind.</summary>
    public void MainModifactionMenu_Button_Off()
    {
        MainModifactionMenu_Button_On();
        var w = UWeapon_Code;
        KeepWhenChoice(Muzle_B, w?.MuzleList);
        KeepWhenChoice(Barrel_B, w?.BarrelList);
        KeepWhenChoice(Optic_B, w?.OpticList);
        KeepWhenChoice(Stock_B, w?.StockList);
        KeepWhenChoice(Attachments_B, w?.AttachmentList);
        KeepWhenChoice(Attachments_2_B, w?.Attachment2List);
        // a tank's stock slot is its turret: the buttons must say so
        Button_Text_Rename();
    }

    private void KeepWhenChoice(SceneObject? button, List<SceneObject>? list)
    {
        if (button != null && (UWeapon_Code == null || list == null || list.Count <= 1)) button.SetActive(false);
    }

    /// <summary>Captions of the slot buttons by the shown weapon's kind: a vehicle's slots are turret, armour and turret armour.</summary>
    public void Button_Text_Rename()
    {
        if (UWeapon_Code == null) return;
        var kind = UWeapon_Code.TypeUnit;
        if (kind != 0f && kind != 1f) return;
        var vehicle = kind == 1f;
        Caption(Muzle_B, "Muzle");
        Caption(Barrel_B, "Barrel");
        Caption(Optic_B, "Optic");
        Caption(Stock_B, vehicle ? "Tower" : "Stock");
        Caption(Attachments_B, vehicle ? "Armor" : "Attachments");
        Caption(Attachments_2_B, vehicle ? "Tower armor" : "Attachments_2");
    }

    // the captions follow the model, so the translation pass cannot reach them: they are looked up here
    private void Caption(SceneObject? button, string text)
    {
        var label = button == null ? null : button.GetComponentInChildren<Label>();
        var language = LiveScene.FindComponent<HardCoreSettings>()?.LanguageSettings ?? 0;
        if (label != null) label.Text = GameTexts.For("Slot_" + text, Languages.Named(language)) ?? text;
    }
}
