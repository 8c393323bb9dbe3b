using Ironfield.Arsenal;
using Ironfield.Platform.Scenes;

namespace Ironfield.Weapons;

/// <summary>
/// The weapon's six modification slots, the stats the fitted parts give, the unit's price, and
/// the fitted parts' trip to and from the player's save record.
/// </summary>
public sealed partial class UniversalWeapon_Code
{
    public const string RifleSave = "Rifle517_2";
    public const string ApcSave = "APC";
    public const string TankSave = "Tank";

    // Variant parts of each slot (variant 0, 1, 2, 3), all optional.
    public SceneObject? Muzle, Muzle2, Muzle3, Muzle4;
    public SceneObject? Barrel, Barrel2, Barrel3, Barrel4;
    public SceneObject? Optic, Optic2, Optic3, Optic4;
    public SceneObject? Stock, Stock2, Stock3, Stock4;
    public SceneObject? Attachment, Attachment12, Attachment13, Attachment14;
    public SceneObject? Attachment2, Attachment21, Attachment22, Attachment23;

    public int MuzleInt, BarrelInt, OpticInt, StockInt, AttachmentInt, Attachment2Int;

    public List<SceneObject> MuzleList = new();
    public List<SceneObject> BarrelList = new();
    public List<SceneObject> OpticList = new();
    public List<SceneObject> StockList = new();
    public List<SceneObject> AttachmentList = new();
    public List<SceneObject> Attachment2List = new();

    /// <summary>0 infantry weapon, 1 vehicle weapon; any other family gets no part deltas.</summary>
    public float TypeUnit;
    /// <summary>The save group ("Rifle517_2", "APC", "Tank") or the unit's name.</summary>
    public string SaveTypeUnit = "";
    public SavePlayerInfo SaveInfo = new();
    /// <summary>The text of the last save.</summary>
    public string json = "";

    // Base and current stats. Spread, range and mobility deltas are fractions of the base value.
    public float Spreading_M, Distance_M, ROF_M, HP_M, Mobility_M;
    public int Cost_M;
    public float Spreading_C, Distance_C, ROF_C, HP_C, Mobility_C;
    public int Cost_C;

    // Live only between ChargeStats and the end of CalculateStats.
    private float _spreading, _distance, _rof, _hp, _mobility;
    private int _cost;

    /// <summary>Collects the set variant parts of each slot, in variant order.</summary>
    public void ModAdd()
    {
        AddSet(MuzleList, Muzle, Muzle2, Muzle3, Muzle4);
        AddSet(BarrelList, Barrel, Barrel2, Barrel3, Barrel4);
        AddSet(OpticList, Optic, Optic2, Optic3, Optic4);
        AddSet(StockList, Stock, Stock2, Stock3, Stock4);
        AddSet(AttachmentList, Attachment, Attachment12, Attachment13, Attachment14);
        AddSet(Attachment2List, Attachment2, Attachment21, Attachment22, Attachment23);
    }

    private static void AddSet(List<SceneObject> list, params SceneObject?[] variants)
    {
        foreach (var v in variants)
            if (v != null) list.Add(v);
    }

    public void Muzle_Modif_V() => Show(MuzleList, MuzleInt, Muzle, Muzle2, Muzle3, Muzle4);
    public void Barrel_Modif_V() => Show(BarrelList, BarrelInt, Barrel, Barrel2, Barrel3, Barrel4);
    public void Optic_Modif_V() => Show(OpticList, OpticInt, Optic, Optic2, Optic3, Optic4);
    public void Stock_Modif_V() => Show(StockList, StockInt, Stock, Stock2, Stock3, Stock4);
    public void Attachment_Modif_V() => Show(AttachmentList, AttachmentInt, Attachment, Attachment12, Attachment13, Attachment14);
    public void Attachment2_Modif_V() => Show(Attachment2List, Attachment2Int, Attachment2, Attachment21, Attachment22, Attachment23);

    /// <summary>Shows exactly the fitted part; an index outside 0 to 3 leaves the display alone.</summary>
    private static void Show(List<SceneObject> list, int variant, params SceneObject?[] variants)
    {
        if (variant < 0 || variant > 3) return;
        var fitted = variants[variant];
        foreach (var part in list)
            if (part != null) part.SetActive(fitted != null && ReferenceEquals(part, fitted));
    }

    // Setters for buttons, variant 0 to 3 in column order.
    public void Muzle_Set_0() { MuzleInt = 0; Muzle_Modif_V(); }
    public void Muzle_Set_2() { MuzleInt = 1; Muzle_Modif_V(); }
    public void Muzle_Set_3() { MuzleInt = 2; Muzle_Modif_V(); }
    public void Muzle_Set_4() { MuzleInt = 3; Muzle_Modif_V(); }
    public void Barrel_Set_0() { BarrelInt = 0; Barrel_Modif_V(); }
    public void Barrel_Set_2() { BarrelInt = 1; Barrel_Modif_V(); }
    public void Barrel_Set_3() { BarrelInt = 2; Barrel_Modif_V(); }
    public void Barrel_Set_4() { BarrelInt = 3; Barrel_Modif_V(); }
    public void Optic_Set_0() { OpticInt = 0; Optic_Modif_V(); }
    public void Optic_Set_2() { OpticInt = 1; Optic_Modif_V(); }
    public void Optic_Set_3() { OpticInt = 2; Optic_Modif_V(); }
    public void Optic_Set_4() { OpticInt = 3; Optic_Modif_V(); }
    public void Stock_Set_0() { StockInt = 0; Stock_Modif_V(); }
    public void Stock_Set_2() { StockInt = 1; Stock_Modif_V(); }
    public void Stock_Set_3() { StockInt = 2; Stock_Modif_V(); }
    public void Stock_Set_4() { StockInt = 3; Stock_Modif_V(); }
    public void Attachment_Set_0() { AttachmentInt = 0; Attachment_Modif_V(); }
    public void Attachment_Set_12() { AttachmentInt = 1; Attachment_Modif_V(); }
    public void Attachment_Set_13() { AttachmentInt = 2; Attachment_Modif_V(); }
    public void Attachment_Set_14() { AttachmentInt = 3; Attachment_Modif_V(); }
    public void Attachment2_Set_0() { Attachment2Int = 0; Attachment2_Modif_V(); }
    public void Attachment2_Set_21() { Attachment2Int = 1; Attachment2_Modif_V(); }
    public void Attachment2_Set_22() { Attachment2Int = 2; Attachment2_Modif_V(); }
    public void Attachment2_Set_23() { Attachment2Int = 3; Attachment2_Modif_V(); }

    /// <summary>Hides every attachment but the first.</summary>
    public void ModdOff()
    {
        for (var i = 1; i < AttachmentList.Count; i++)
            if (AttachmentList[i] != null) AttachmentList[i].SetActive(false);
    }

    /// <summary>Base health and mobility come from the unit the presets made.</summary>
    public void MainStatsAdd()
    {
        if (_pai != null)
        {
            HP_M = _pai.Health;
            if (_pai._agent != null) Mobility_M = _pai._agent.Speed;
        }
        if (Mobility_M == 0f && SaveTypeUnit == RifleSave) Mobility_M = 3f;
    }

    /// <summary>Deltas of the fitted parts, then the current stats; the same result however often it runs.</summary>
    public void ChargeStats()
    {
        ClearDeltas();
        if (TypeUnit == 0f)
        {
            Add(ModificationTables.Row(ModificationTables.InfantryOptic, OpticInt));
            Add(ModificationTables.Row(ModificationTables.InfantryStock, StockInt));
            Add(ModificationTables.Row(ModificationTables.InfantryAttachment, AttachmentInt));
            Add(ModificationTables.Row(ModificationTables.InfantryAttachment2, Attachment2Int));
        }
        if (TypeUnit == 1f)
        {
            Add(ModificationTables.Row(ModificationTables.VehicleOptic, OpticInt));
            Add(ModificationTables.Row(ModificationTables.VehicleArmour, AttachmentInt));
            Add(ModificationTables.Row(ModificationTables.VehicleTurretArmour, Attachment2Int));
        }
        CalculateStats();
    }

    private void Add(StatDelta d)
    {
        _spreading += d.Spreading;
        _distance += d.Distance;
        _hp += d.HP;
        _mobility += d.Mobility;
        _cost += d.Cost;
    }

    private void ClearDeltas()
    {
        _spreading = _distance = _rof = _hp = _mobility = 0f;
        _cost = 0;
    }

    /// <summary>Current stats from base and deltas, written into the unit when there is one.</summary>
    public void CalculateStats()
    {
        Spreading_C = Spreading_M - Spreading_M * _spreading;
        Distance_C = Distance_M - Distance_M * _distance;
        Mobility_C = Mobility_M - Mobility_M * _mobility;
        ROF_C = ROF_M + _rof;
        HP_C = HP_M + _hp;
        Cost_C = Cost_M + _cost;
        if (_pai != null)
        {
            _pai.Health = HP_C;
            if (_pai._agent != null) _pai._agent.Speed = Mobility_C;
            _pai.RangeAttack = Distance_C;
        }
        ClearDeltas();
    }

    /// <summary>The unit type's base price, then the stats without parts.</summary>
    public void Calculate_Cost_Ars_MainBase_V()
    {
        // The arsenal's rifle has no unit: its cost is its parts alone.
        if (_pai == null && SaveTypeUnit == RifleSave) Cost_M = 0;
        if (_pai != null && ModificationTables.TryBasePrice(SaveTypeUnit, out var price)) Cost_M = price;
        CalculateStats();
    }

    /// <summary>Fitted variants and cost from the record in memory, by save group.</summary>
    public void Load_Rifle_Mod()
    {
        var s = SaveInfo;
        switch (SaveTypeUnit)
        {
            case RifleSave:
                SetIndices(s.MuzleInt, s.BarrelInt, s.OpticInt, s.StockInt, s.AttachmentInt, s.Attachment2Int);
                Cost_C = s.Rifle_Cost;
                break;
            case ApcSave:
                SetIndices(s.APC_MuzleInt, s.APC_BarrelInt, s.APC_OpticInt, s.APC_StockInt, s.APC_AttachmentInt, s.APC_Attachment2Int);
                Cost_C = s.APC_cost;
                break;
            case TankSave:
                SetIndices(s.Tank_MuzleInt, s.Tank_BarrelInt, s.Tank_OpticInt, s.Tank_StockInt, s.Tank_AttachmentInt, s.Tank_Attachment2Int);
                Cost_C = s.Tank_cost;
                break;
        }
    }

    /// <summary>Random parts for the dark side's customisable weapons: 0, 1 or 2 (3 only on an exact draw).</summary>
    public void Ai_Load_Rifle_Mod()
    {
        if (SaveTypeUnit is not (RifleSave or ApcSave or TankSave)) return;
        var rng = LiveScene.Random;
        int Draw() => (int)MathF.Floor(rng.Range(0f, 3f));
        MuzleInt = Draw();
        BarrelInt = Draw();
        OpticInt = Draw();
        StockInt = Draw();
        AttachmentInt = Draw();
        Attachment2Int = Draw();
    }

    /// <summary>Writes the fitted variants and cost into the record, then saves the whole record.</summary>
    public void SaveModRifle()
    {
        var s = SaveInfo;
        switch (SaveTypeUnit)
        {
            case RifleSave:
                (s.MuzleInt, s.BarrelInt, s.OpticInt, s.StockInt, s.AttachmentInt, s.Attachment2Int) = Indices();
                s.Rifle_Cost = Cost_C;
                break;
            case ApcSave:
                (s.APC_MuzleInt, s.APC_BarrelInt, s.APC_OpticInt, s.APC_StockInt, s.APC_AttachmentInt, s.APC_Attachment2Int) = Indices();
                s.APC_cost = Cost_C;
                break;
            case TankSave:
                (s.Tank_MuzleInt, s.Tank_BarrelInt, s.Tank_OpticInt, s.Tank_StockInt, s.Tank_AttachmentInt, s.Tank_Attachment2Int) = Indices();
                s.Tank_cost = Cost_C;
                break;
        }
        json = SaveRecordStore.Save(Scene?.Preferences, s);
    }

    private void SetIndices(int muzle, int barrel, int optic, int stock, int attachment, int attachment2) =>
        (MuzleInt, BarrelInt, OpticInt, StockInt, AttachmentInt, Attachment2Int) = (muzle, barrel, optic, stock, attachment, attachment2);

    private (int, int, int, int, int, int) Indices() =>
        (MuzleInt, BarrelInt, OpticInt, StockInt, AttachmentInt, Attachment2Int);
}
