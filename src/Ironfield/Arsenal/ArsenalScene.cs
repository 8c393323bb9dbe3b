using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Weapons;

namespace Ironfield.Arsenal;

/// <summary>
/// Runs the arsenal: the player picks the rifle, the APC or the tank, the model is cloned onto
/// the stand and the camera glides to it; a slot button shows the slot's variants as choice
/// buttons, a choice fits the part at once, and the stats panel follows. Every change of menu
/// saves the shown model's parts and cost into the player's record. The fitting, the stats and
/// the saving themselves belong to the model's weapon.
/// Menus live in ArsenalScene.Menus.cs, models in .Models.cs, camera and slots in .Camera.cs and
/// .Slots.cs, the stats panel in .Stats.cs.
/// </summary>
public sealed partial class ArsenalScene : Behaviour
{
    public const string MainMenuScene = "MainMenu";
    public const string CameraName = "Main_Camera";
    public const string WeaponStandName = "WeaponResPos";
    public const string VehicleStandName = "VehicleResPos";
    public const float StatsPeriod = 0.5f;
    /// <summary>A glide closer than this to its destination has arrived: the spherical steps alone never land exactly.</summary>
    public const float GlideArrival = 0.01f;

    public SceneObject? _cam;
    /// <summary>Where the camera stands in this frame while it glides; the scene starts it at the camera.</summary>
    public Vector3 CamVec;
    /// <summary>The glide's destination.</summary>
    public Vector3 CamVecN;
    /// <summary>Grows while gliding: each frame covers a growing share of the remaining way.</summary>
    public float CameraMove;
    public Vector3 relativePosM;
    /// <summary>Degrees between the way to the model and this object's forward; for display only.</summary>
    public float angle;

    /// <summary>The model on show, or none.</summary>
    public SceneObject? ModificationObj;
    public string ModObjName = "";
    /// <summary>Model templates; each has a weapon on it or below it, the vehicles a unit controller too.</summary>
    public SceneObject? Rifle, APC, Tank;
    public SceneObject? WeaponRes, VehicleRes;
    /// <summary>The weapon of the model on show.</summary>
    public UniversalWeapon_Code? UWeapon_Code;
    /// <summary>Loaded instead of the main menu while the game has none.</summary>
    public string FallbackScene = "";

    public override void Start()
    {
        CharacteristicStatsAddText_V();
        _cam = LiveScene.Find(CameraName);
        WeaponRes = LiveScene.Find(WeaponStandName);
        VehicleRes = LiveScene.Find(VehicleStandName);
        if (_cam != null) CamVecN = _cam.Position;
        MenuAdd();
        MainModifactionMenu_Button_Add();
        ButtonAdd();
        ModMenu();
        Localise();
    }

    public override void Update()
    {
        Glide();
        if (ModificationObj == null) return;
        FaceModel();
        StatsTimer += DeltaTime;
        if (StatsTimer >= StatsPeriod)
        {
            if (UWeapon_Code != null) UWeapon_Code.ChargeStats();
            CharacteristicStats_Update_V();
            StatsTimer = 0f;
        }
    }

    private void Glide()
    {
        if (_cam == null || CamVec == CamVecN) return;
        _cam.Position = CamVec;
        CameraMove += DeltaTime * 0.1f;
        if (CameraMove > 1.3f) CameraMove = 0f;
        CamVec = MathX.Slerp(CamVec, CamVecN, CameraMove);
        if (Vec.Distance(CamVec, CamVecN) < GlideArrival)
        {
            CamVec = CamVecN;
            _cam.Position = CamVecN;
        }
    }

    private void FaceModel()
    {
        if (_cam == null) return;
        relativePosM = ModificationObj!.Position - _cam.Position;
        angle = MathX.Angle(relativePosM, SceneObject.Forward);
        if (Vec.LengthSquared(relativePosM) > 1e-8f)
            _cam.Rotation = MathX.Slerp(_cam.Rotation, MathX.LookRotation(relativePosM), DeltaTime * 5f);
    }

    /// <summary>Leaves for the main menu (or the fallback while there is none) without a further save: what was fitted since the last change of menu stays behind.</summary>
    public void Main_Menu_Exit()
    {
        var loader = LiveScene.Loader;
        var next = loader.Has(MainMenuScene) ? MainMenuScene : FallbackScene;
        if (loader.Has(next)) loader.Load(next);
    }

    private void SaveShownModel()
    {
        if (ModificationObj != null && UWeapon_Code != null) UWeapon_Code.SaveModRifle();
    }

    private Button? ButtonNamed(string name)
    {
        var obj = LiveScene.Find(name);
        return obj == null ? null : obj.GetComponent<Button>();
    }

    private void Bind(string buttonName, params Action[] operations)
    {
        var button = ButtonNamed(buttonName);
        if (button == null) return;
        foreach (var op in operations) button.OnClick.AddListener(op);
    }
}
