using System.Text;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Rendering;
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
    // the choices' caption and face colours as the scene gives them, before any is greyed or marked
    private Color? _captionColor, _faceColor;
    // the variant the open slot has fitted now
    private Func<UniversalWeapon_Code, int>? _fitted;
    /// <summary>The face of the choice whose part is fitted.</summary>
    public static readonly Color FittedColor = new(0.18f, 0.36f, 0.56f, 0.97f);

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

    // The arsenal changes neither the muzzle nor the barrel, offers three stocks and two second
    // attachments: a choice button with no setter here shows its part greyed, bound to nothing.
    public void Muzle_CamPos() => OpenSlot(Muzle_Pos_N, glide: true, w => w.MuzleList, w => w.MuzleInt, _ => [null, null, null, null]);

    public void Barrel() => OpenSlot(Barrel_Pos_N, glide: false, w => w.BarrelList, w => w.BarrelInt, _ => [null, null, null, null]);

    public void Optic_CamPos() => OpenSlot(Optic_Pos_N, glide: false, w => w.OpticList, w => w.OpticInt,
        w => [(w.Optic_Set_0, 1), (w.Optic_Set_2, 2), (w.Optic_Set_3, 3), (w.Optic_Set_4, 4)]);

    public void Stock_CamPos() => OpenSlot(Stock_Pos_N, glide: false, w => w.StockList, w => w.StockInt,
        w => [(w.Stock_Set_0, 0), (w.Stock_Set_2, 1), (w.Stock_Set_3, 2), null]);

    public void GrenadeLaucnher_CamPos() => OpenSlot(Attachments_Pos_N, glide: false, w => w.AttachmentList, w => w.AttachmentInt,
        w => [(w.Attachment_Set_0, 1), (w.Attachment_Set_12, 2), (w.Attachment_Set_13, 3), (w.Attachment_Set_14, 4)]);

    public void Attachment2_Campos() => OpenSlot(Attachments_2_Pos_N, glide: false, w => w.Attachment2List, w => w.Attachment2Int,
        w => [(w.Attachment2_Set_0, 1), (w.Attachment2_Set_21, 2), null, null]);

    /// <summary>
    /// Choice button i shows when the slot has an i-th part (the first always stays), and is bound
    /// to its setter when it has one and the slot holds at least the parts that setter needs;
    /// a shown choice without a binding is greyed and says why.
    /// </summary>
    private void OpenSlot(string markerName, bool glide, Func<UniversalWeapon_Code, List<SceneObject>> list,
        Func<UniversalWeapon_Code, int> fitted, Func<UniversalWeapon_Code, (Action Fit, int Needs)?[]> setters)
    {
        _fitted = fitted;
        ModifMenuButtonNull();
        var marker = Marker(markerName);
        if (glide) GlideTo(marker);
        else PlaceCamera(marker);
        for (var i = 1; i < ModifMenuButton.Count; i++) ModifMenuButton[i].SetActive(false);
        var w = UWeapon_Code;
        if (w == null) return;
        var parts = list(w);
        var choices = setters(w);
        for (var i = 0; i < ModifMenuButton.Count; i++)
        {
            var choice = ModifMenuButton[i];
            if (i < parts.Count) choice.SetActive(true);
            if (!choice.ActiveSelf) continue;
            var fit = i < choices.Length && choices[i] is { } c && parts.Count >= c.Needs ? c.Fit : null;
            var caption = choice.GetComponentInChildren<Label>();
            if (caption != null)
            {
                _captionColor ??= caption.Color;
                caption.Color = fit == null ? Color.Lerp(_captionColor.Value, Color.Gray, 0.6f) : _captionColor.Value;
                if (i < parts.Count)
                    caption.Text = fit == null
                        ? $"{ChoiceCaption(i, parts[i], Language)}\n{GameTexts.Text(GameTexts.ChoiceNotOffered, Languages.Of(Language))}"
                        : ChoiceCaption(i, parts[i], Language);
            }
            var button = choice.GetComponent<Button>();
            if (button == null) continue;
            button.Interactable = fit != null;
            if (fit == null) continue;
            button.OnClick.AddListener(fit);
            // the panel and the cost follow at once, so a menu change right after saves the new cost
            button.OnClick.AddListener(RefreshStats);
            button.OnClick.AddListener(MarkFitted);
        }
        MarkFitted();
    }

    /// <summary>The choice of the part fitted now shows in blue; the others keep the scene's colour.</summary>
    public void MarkFitted()
    {
        var w = UWeapon_Code;
        var fitted = w == null || _fitted == null ? -1 : _fitted(w);
        for (var i = 0; i < ModifMenuButton.Count; i++)
        {
            var button = ModifMenuButton[i].GetComponent<Button>();
            if (button == null) continue;
            _faceColor ??= button.Color;
            button.Color = i == fitted ? FittedColor : _faceColor.Value;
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
