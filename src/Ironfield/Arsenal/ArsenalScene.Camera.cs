using Ironfield.Platform.Scenes;

namespace Ironfield.Arsenal;

/// <summary>Where the camera goes: the model's overall view and the markers of each slot.</summary>
public sealed partial class ArsenalScene
{
    public string Muzle_Pos_N = "", Barrel_Pos_N = "", Optic_Pos_N = "", Stock_Pos_N = "", Attachments_Pos_N = "", Attachments_2_Pos_N = "";

    /// <summary>The camera glides to the overall view of an infantry or a vehicle weapon.</summary>
    public void CamPosBasic()
    {
        if (UWeapon_Code == null) return;
        var marker = UWeapon_Code.TypeUnit switch
        {
            0f => Marker("Basic_Weapon_CamPos"),
            1f => Marker("Vehicle_Cam_Pos"),
            _ => null,
        };
        if (marker != null) CamVecN = marker.Position;
    }

    public void StringCamPosName()
    {
        if (UWeapon_Code == null) return;
        if (UWeapon_Code.TypeUnit == 0f)
            (Muzle_Pos_N, Barrel_Pos_N, Optic_Pos_N, Stock_Pos_N, Attachments_Pos_N, Attachments_2_Pos_N) =
                ("Muzle_CamPos", "Barrel", "Optic_CamPos", "Stock_CamPos", "GrenadeLaucnher_CamPos", "Muzle_CamPos");
        else if (UWeapon_Code.TypeUnit == 1f)
            (Muzle_Pos_N, Barrel_Pos_N, Optic_Pos_N, Stock_Pos_N, Attachments_Pos_N, Attachments_2_Pos_N) =
                ("Muzle_Canon_CamPos", "Optics_Tower_CamPos", "Tower_Defends_CamPos", "Corpus_Defends_CamPos",
                 "Vehicle_Attachments_CamPos", "Vehicle_Attachments_2_CamPos");
    }

    public void Rykoiatka_Main_CamPos()
    {
        ModifMenuButtonNull();
        PlaceCamera(Marker("Rykoiatka_Main_CamPos"));
    }

    public void Oboima_CamPos()
    {
        ModifMenuButtonNull();
        PlaceCamera(Marker("Oboima_CamPos"));
    }

    /// <summary>
    /// Puts the camera at a marker at once and ends any glide there: a glide still under way
    /// would otherwise pull the camera back on the next frame.
    /// </summary>
    private void PlaceCamera(SceneObject? marker)
    {
        if (marker == null || _cam == null) return;
        _cam.Position = marker.Position;
        CamVec = CamVecN = marker.Position;
    }

    private void GlideTo(SceneObject? marker)
    {
        if (marker != null) CamVecN = marker.Position;
    }

    /// <summary>
    /// A marker of the shown model first, then anywhere in the scene: "Barrel" names both a slot
    /// button and the rifle's barrel marker.
    /// </summary>
    private SceneObject? Marker(string name)
    {
        if (name.Length == 0) return null;
        if (ModificationObj != null)
            foreach (var o in ModificationObj.SelfAndDescendants())
                if (o.Name == name && o.ActiveInHierarchy && !o.IsRemoved) return o;
        return LiveScene.Find(name);
    }
}
