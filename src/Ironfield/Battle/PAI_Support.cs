using System.Numerics;
using Ironfield.Content;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Battle;

/// <summary>
/// The shared auto-settings behaviour that fills in a unit while it is created: side, enemy tag,
/// mask and minimap icon from its team tag; speeds, hit points and soldier places from its name;
/// and its markers (icon holder, selection image, attack and move markers, health bar).
/// One object serves every unit of a scene in turn through <see cref="_pai"/>.
/// </summary>
public sealed class PAI_Support : Behaviour
{
    private const float MiniMapLift = 40f;
    private const float HealthBarLift = 30f;
    private const float HealthBarAhead = 10f;

    /// <summary>One row of the unit presets; the move speed goes to the unit's agent.</summary>
    public readonly record struct Preset(
        string Name, float TypeUnit, int RotationSpeed, float MoveSpeed, float AngleLim, float Health, int UnitLimitSize, Vector3 SelectionScale);

    /// <summary>The presets in the unit catalogue's order, one a unit type.</summary>
    public static readonly IReadOnlyList<Preset> Presets = UnitCatalogue.All.Select(t => t.Preset).ToArray();

    public SceneObject? Icon_Parent;
    /// <summary>The selection image of every unit type.</summary>
    public SceneObject? Marine_Rifle_UnitSelImg;
    public SceneObject? HealthBar;
    public SceneObject? ATK_Icon;
    public SceneObject? Move_Icon;
    public SceneObject? RT_MiniMapIcon;
    public SceneObject? DT_MiniMapIcon;
    public string UnitTag_RedTeam = Tags.RedTeam;
    public string UnitTag_DarkTeam = Tags.DarkTeam;
    public int RedTeam_Mask;
    public int DarkTeam_Mask;
    /// <summary>The unit being set up; it keeps pointing at the last one.</summary>
    public PAI? _pai;

    /// <summary>Side step then first phase for the unit in <see cref="_pai"/>.</summary>
    public void AutoSettings()
    {
        Set_Tag_AITeam_Layers_V();
        Basic_Module_Phase_1();
    }

    /// <summary>Side, enemy tag, mask and minimap icon from the unit's team tag; other tags change nothing.</summary>
    public void Set_Tag_AITeam_Layers_V()
    {
        if (_pai == null) return;
        var pai = _pai!;
        if (pai.Tag == UnitTag_RedTeam)
        {
            pai.TargetTag = UnitTag_DarkTeam;
            pai.AITeam = 0;
            pai.mask = RedTeam_Mask;
            pai.MiniMap_Indicator = CloneAbove(RT_MiniMapIcon, pai);
        }
        if (pai.Tag == UnitTag_DarkTeam)
        {
            pai.TargetTag = UnitTag_RedTeam;
            pai.AITeam = 1;
            pai.mask = DarkTeam_Mask;
            pai.MiniMap_Indicator = CloneAbove(DT_MiniMapIcon, pai);
        }
    }

    private SceneObject? CloneAbove(SceneObject? template, PAI pai) =>
        template == null ? null : LiveScene.Clone(template!, pai.Position + new Vector3(0, MiniMapLift, 0), pai.Rotation);

    /// <summary>Clones the markers, applies the preset the unit's name selects, then lays the markers out.</summary>
    public void Basic_Module_Phase_1()
    {
        if (_pai == null) return;
        var pai = _pai!;
        pai.Icon_Parent = CloneAt(Icon_Parent, pai);
        pai.UnitSelImg = CloneAt(Marine_Rifle_UnitSelImg, pai);
        pai.AttackIcon = CloneAt(ATK_Icon, pai);
        pai.MoveIcon = CloneAt(Move_Icon, pai);
        pai.HealthBar = CloneAt(HealthBar, pai);
        foreach (var row in Presets)
        {
            if (pai.EnterUnitName != row.Name) continue;
            Param_Set_Vorlaine_Support_V(pai, row.TypeUnit, row.RotationSpeed, row.MoveSpeed, row.AngleLim, row.Health, row.UnitLimitSize);
            Icon_Scale_V(pai.UnitSelImg, row.SelectionScale.X, row.SelectionScale.Y, row.SelectionScale.Z);
        }
        Basic_Module_Phase_2();
    }

    private SceneObject? CloneAt(SceneObject? template, PAI pai) =>
        template == null ? null : LiveScene.Clone(template!, pai.Position, pai.Rotation);

    /// <summary>Places, turns, scales and hides the markers, hangs them under the icon holder and sets up the health slider.</summary>
    public void Basic_Module_Phase_2()
    {
        if (_pai == null) return;
        var pai = _pai!;
        var p = pai.Position;
        Icon_Pos_V(pai.Icon_Parent, p);
        Icon_Pos_V(pai.UnitSelImg, p);
        Icon_Pos_V(pai.AttackIcon, p);
        Icon_Pos_V(pai.MoveIcon, p);
        Icon_Pos_V(pai.HealthBar, new Vector3(p.X, p.Y + HealthBarLift, p.Z + pai.SceneObject.LocalScale.Z + HealthBarAhead));

        Icon_Rot_V(pai.UnitSelImg);
        Icon_Rot_V(pai.AttackIcon);
        Icon_Rot_V(pai.MoveIcon);
        Icon_Rot_V(pai.HealthBar);
        Icon_Rot_V(pai.MiniMap_Indicator);

        Icon_Scale_V(pai.AttackIcon, 3, 3, 1);
        Icon_Scale_V(pai.MoveIcon, 0.25f, 0.25f, 0.25f);
        Icon_Scale_V(pai.HealthBar, pai.Health / 5000f + 0.7f, 0.7f, 1);
        Icon_Scale_V(pai.MiniMap_Indicator, 25, 25, 25);

        Icon_SetActive_V(pai.UnitSelImg, false);
        Icon_SetActive_V(pai.AttackIcon, false);
        Icon_SetActive_V(pai.MoveIcon, false);
        Icon_SetActive_V(pai.HealthBar, false);

        Type2(pai);

        if (pai.HealthBar != null)
        {
            var slider = pai.HealthBar!.GetComponentInChildren<Slider>();
            pai.HealthBar_Slider = slider;
            if (slider != null)
            {
                slider!.MaxValue = pai.Health;
                slider.Value = pai.Health;
            }
        }
    }

    /// <summary>Hangs the markers of the unit in <see cref="_pai"/> under its icon holder.</summary>
    public void ParMod()
    {
        if (_pai != null) Type2(_pai!);
    }

    private void Type2(PAI pai)
    {
        // a unit of neither side has no minimap icon: the others still go under the holder
        Icon_Parent_V(pai.UnitSelImg, pai.Icon_Parent);
        Icon_Parent_V(pai.AttackIcon, pai.Icon_Parent);
        Icon_Parent_V(pai.MoveIcon, pai.Icon_Parent);
        Icon_Parent_V(pai.HealthBar, pai.Icon_Parent);
        Icon_Parent_V(pai.MiniMap_Indicator, pai.Icon_Parent);
    }

    private static void Param_Set_Vorlaine_Support_V(PAI Pai_M, float TypeUnit_M, int Rotation_Speed_M, float Move_Speed_M, float AngleLim_M, float Health_M, int UnitLimitSize)
    {
        Pai_M.TypeUnit = TypeUnit_M;
        Pai_M.rotationSpeed = Rotation_Speed_M;
        if (Pai_M._agent != null) Pai_M._agent!.Speed = Move_Speed_M;
        Pai_M.angleLim = AngleLim_M;
        Pai_M.Health = Health_M;
        Pai_M.UnitLimit_Size = UnitLimitSize;
    }

    private static void Icon_Parent_V(SceneObject? MainObj, SceneObject? Parent)
    {
        if (MainObj != null && Parent != null) MainObj!.SetParent(Parent, keepWorld: true);
    }

    private static void Icon_Pos_V(SceneObject? MainObj, Vector3 pos)
    {
        if (MainObj != null) MainObj!.Position = pos;
    }

    private static void Icon_Rot_V(SceneObject? Main_Obj)
    {
        if (Main_Obj != null) Main_Obj!.Rotation = MathX.Flat;
    }

    private static void Icon_Scale_V(SceneObject? MainObj, float x, float y, float z)
    {
        if (MainObj != null) MainObj!.LocalScale = new Vector3(x, y, z);
    }

    private static void Icon_SetActive_V(SceneObject? MainObj, bool SetBool)
    {
        if (MainObj != null) MainObj!.SetActive(SetBool);
    }
}
