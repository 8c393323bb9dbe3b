using System.Text;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Weapons;

namespace Ironfield.Arsenal;

/// <summary>Slot operations: the camera to the slot's marker, one choice button per variant, each fitting its part.</summary>
public sealed partial class ArsenalScene
{
    /// <summary>The four choice buttons "Mod_1" to "Mod_4".</summary>
    public List<SceneObject> ModifMenuButton = new();

    private Action? _muzle, _barrel, _optic, _stock, _attachment, _attachment2;

    /// <summary>Marker names for the shown weapon, then each slot button also runs its slot operation.</summary>
    public void Rifle_Button_Camp_pos()
    {
        StringCamPosName();
        // bound once: a second customise press must not make a slot button run its operation twice
        Rebind(Muzle_B, ref _muzle, Muzle_CamPos);
        Rebind(Barrel_B, ref _barrel, Barrel);
        Rebind(Optic_B, ref _optic, Optic_CamPos);
        Rebind(Stock_B, ref _stock, Stock_CamPos);
        Rebind(Attachments_B, ref _attachment, GrenadeLaucnher_CamPos);
        Rebind(Attachments_2_B, ref _attachment2, Attachment2_Campos);
    }

    private static void Rebind(SceneObject? slot, ref Action? bound, Action operation)
    {
        var button = slot == null ? null : slot.GetComponent<Button>();
        if (button == null) return;
        bound ??= operation;
        button.OnClick.RemoveListener(bound);
        button.OnClick.AddListener(bound);
    }

    public void Muzle_CamPos() => OpenSlot(Muzle_Pos_N, glide: true, w => w.MuzleList,
        w => [w.Muzle_Set_0, w.Muzle_Set_2, w.Muzle_Set_3, w.Muzle_Set_4]);

    public void Barrel() => OpenSlot(Barrel_Pos_N, glide: false, w => w.BarrelList,
        w => [w.Barrel_Set_0, w.Barrel_Set_2, w.Barrel_Set_3, w.Barrel_Set_4]);

    public void Optic_CamPos() => OpenSlot(Optic_Pos_N, glide: false, w => w.OpticList,
        w => [w.Optic_Set_0, w.Optic_Set_2, w.Optic_Set_3, w.Optic_Set_4]);

    public void Stock_CamPos() => OpenSlot(Stock_Pos_N, glide: false, w => w.StockList,
        w => [w.Stock_Set_0, w.Stock_Set_2, w.Stock_Set_3, w.Stock_Set_4]);

    public void GrenadeLaucnher_CamPos() => OpenSlot(Attachments_Pos_N, glide: false, w => w.AttachmentList,
        w => [w.Attachment_Set_0, w.Attachment_Set_12, w.Attachment_Set_13, w.Attachment_Set_14]);

    public void Attachment2_Campos() => OpenSlot(Attachments_2_Pos_N, glide: false, w => w.Attachment2List,
        w => [w.Attachment2_Set_0, w.Attachment2_Set_21, w.Attachment2_Set_22, w.Attachment2_Set_23]);

    /// <summary>
    /// Every choice button that shows fits its variant: button i shows and is bound to the slot's
    /// setter i exactly when the slot has an i-th part.
    /// </summary>
    private void OpenSlot(string markerName, bool glide, Func<UniversalWeapon_Code, List<SceneObject>> list,
        Func<UniversalWeapon_Code, Action[]> setters)
    {
        ModifMenuButtonNull();
        var marker = Marker(markerName);
        if (glide) GlideTo(marker);
        else PlaceCamera(marker);
        for (var i = 1; i < ModifMenuButton.Count; i++) ModifMenuButton[i].SetActive(false);
        var w = UWeapon_Code;
        if (w == null) return;
        var parts = list(w);
        var fit = setters(w);
        for (var i = 0; i < ModifMenuButton.Count && i < parts.Count; i++)
        {
            ModifMenuButton[i].SetActive(true);
            var caption = ModifMenuButton[i].GetComponentInChildren<Label>();
            if (caption != null) caption.Text = ChoiceCaption(i, parts[i], Language);
            var button = ModifMenuButton[i].GetComponent<Button>();
            if (button == null) continue;
            button.OnClick.AddListener(fit[i]);
            // the panel and the cost follow at once, so a menu change right after saves the new cost
            button.OnClick.AddListener(RefreshStats);
        }
    }

    private int Language => LiveScene.FindComponent<HardCoreSettings>()?.LanguageSettings ?? 0;

    /// <summary>"3  Grenade Launcher" for the part object "Attachment_GrenadeLauncher": the player sees what each choice fits.</summary>
    public static string ChoiceCaption(int index, SceneObject part, int language = 0)
    {
        var name = part.Name;
        var cut = name.IndexOf('_');
        if (cut >= 0 && cut < name.Length - 1) name = name[(cut + 1)..];
        if (GameTexts.For("Part_" + name, Languages.Named(language)) is { } known) return $"{index + 1}  {known}";
        var text = new StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c == '_') { text.Append(' '); continue; }
            if (i > 0 && char.IsUpper(c) && char.IsLower(name[i - 1])) text.Append(' ');
            text.Append(c);
        }
        return $"{index + 1}  {text}";
    }

    /// <summary>Clears the choice buttons' run-time bindings; those made in the scene stay.</summary>
    public void ModifMenuButtonNull()
    {
        foreach (var choice in ModifMenuButton)
        {
            var button = choice.GetComponent<Button>();
            if (button != null) button.OnClick.RemoveAllListeners();
        }
    }
}
