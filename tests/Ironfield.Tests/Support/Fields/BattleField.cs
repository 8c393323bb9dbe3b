using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.Weapons;
using Ironfield.Weapons;

namespace Ironfield.Tests.Support;

/// <summary>
/// A bare battle: the registry, the auto-settings object with plain marker templates, and units
/// made to measure (box volume on their side's layer, agent, animator, audio, weapon with a
/// launcher point). Nothing moves until the test steps it.
/// </summary>
public sealed class BattleField
{
    public BattleField(bool withPlayerBase = false, float dt = 1f / 60f)
    {
        Scene = new Scene("battle-test");
        Driver = new StepDriver(Scene, dt);
        if (withPlayerBase)
        {
            // the base finds its counter label by name when it is created
            Counter = Scene.Create(MainBase.SoldierLimitName).AddComponent(new Label());
            var hq = Scene.Create(PAI.PlayerBaseName);
            Base = hq.AddComponent(new MainBase());
        }
        Gdb = AddRegistry(Scene);

        var auto = Scene.Create("AutoSettings");
        Support = auto.AddComponent(new PAI_Support
        {
            Icon_Parent = Marker("IconHolder"),
            Marine_Rifle_UnitSelImg = Marker("SelImg"),
            ATK_Icon = Marker("Atk"),
            Move_Icon = Marker("Move"),
            HealthBar = HealthBarTemplate(),
            RT_MiniMapIcon = Marker("RtIcon"),
            DT_MiniMapIcon = Marker("DtIcon"),
            RedTeam_Mask = Layers.RedTeamMask,
            DarkTeam_Mask = Layers.DarkTeamMask,
        });
    }

    private readonly WeaponKits _kits = new();

    public Scene Scene { get; }
    public StepDriver Driver { get; }
    public GlobalDB Gdb { get; }
    public PAI_Support Support { get; }
    public MainBase? Base { get; }
    public Label? Counter { get; }

    /// <summary>The registry object as battle scenes make it: "Command_GDB", tagged "MainUI".</summary>
    public static GlobalDB AddRegistry(Scene scene)
    {
        var obj = scene.Create(GlobalDB.ObjectName);
        obj.Tag = Tags.MainUI;
        return obj.AddComponent(new GlobalDB());
    }

    private static SceneObject Marker(string name)
    {
        var m = new SceneObject(name) { Layer = Layers.Markers };
        m.AddComponent(new MeshRenderer());
        return m;
    }

    private static SceneObject HealthBarTemplate()
    {
        var bar = new SceneObject("HealthBar") { Layer = Layers.Markers };
        bar.AddChild("Slider").AddComponent(new Slider { WorldSpace = true });
        return bar;
    }

    /// <summary>A unit live in the scene (its creation set-up has run); it registers on the next frame.</summary>
    public PAI Unit(string tag, Vector3 position, string name = "Marine_Rifle", float range = 100f, float deathRange = 2f,
        Vector3? launcherLocal = null, Action<PAI>? configure = null)
    {
        var root = new SceneObject(name + "_" + Scene.Objects.Count) { Tag = tag, Layer = Layers.UnitLayer(tag) };
        root.LocalPosition = position;
        root.AddComponent(new BoxCollider { Center = new Vector3(0, 2, 0), Size = new Vector3(2, 4, 2) });
        var agent = root.AddComponent(new NavAgent { Speed = 5f, Acceleration = 50f });
        root.AddComponent(new Animator());
        root.AddComponent(new AudioSource());
        var weapon = root.AddChild("Weapon", new Vector3(0, 3, 0));
        var spawn = weapon.AddChild("RocSpawn", launcherLocal ?? new Vector3(0, 0, 1.5f));
        weapon.AddComponent(new UniversalWeapon_Code { RocSpawn = spawn, Distance_M = range });
        var effect = root.AddChild("DeathEffect", new Vector3(0, 1, 0));
        effect.AddChild("Fragment").AddComponent(new MeshRenderer());
        effect.AddChild("Fragment").AddComponent(new MeshRenderer());
        effect.AddComponent(new Destroy_Effect());
        effect.SetActive(false);
        var pai = new PAI
        {
            EnterUnitName = name,
            AutoSettingsPref = Support.SceneObject,
            _agent = agent,
            RangeAttack = range,
            DeathRange = deathRange,
            maskR = Layers.RoofMask,
            idleSound = new AudioClip("engine", 1f),
            DeathEffect = effect,
        };
        configure?.Invoke(pai);
        root.AddComponent(pai);
        Scene.Add(root);
        return pai;
    }

    /// <summary>Open ground under the field, for shots that fall short.</summary>
    public void Ground()
    {
        var ground = Scene.Create("Terrain", new Vector3(0, -0.5f, 0));
        ground.Layer = Layers.Ground;
        ground.AddComponent(new BoxCollider { Size = new Vector3(1000, 1, 1000) });
    }

    /// <summary>A unit with the scene's own weapon kit for its values, facing the other side; vehicles get a turret.</summary>
    public PAI Armed(string tag, Vector3 at, WeaponValues v, bool vehicle = false)
    {
        var root = new SceneObject(v.Unit) { Tag = tag, Layer = Layers.UnitLayer(tag) };
        root.LocalPosition = at;
        root.LocalRotation = Ironfield.Platform.Mathx.MathX.Yaw(tag == Tags.RedTeam ? 0 : 180);
        var size = vehicle ? new Vector3(6, 4, 9) : new Vector3(2, 5, 2);
        root.AddComponent(new BoxCollider { Center = new Vector3(0, size.Y / 2, 0), Size = size });
        var agent = root.AddComponent(new NavAgent { Speed = 5f, Acceleration = 50f });
        root.AddComponent(new Animator());
        root.AddComponent(new AudioSource());
        root.AddComponent(new PAI
        {
            EnterUnitName = v.Unit, AutoSettingsPref = Support.SceneObject, _agent = agent, DeathRange = 2f,
            maskR = Layers.RoofMask,
        });
        if (vehicle)
        {
            var turret = root.AddChild("Tower", new Vector3(0, 4, 0));
            root.GetComponent<PAI>()!.Tower = turret;
            _kits.Vehicle(root, turret, v, new Vector3(0, 0.3f, 3f), 1f, withVariants: v.Unit is "APC" or "Tank");
        }
        else _kits.Soldier(root, v, new Vector3(0.3f, 3f, 0.4f), 1f, withVariants: v.Unit == "Marine_Rifle");
        Scene.Add(root);
        return root.GetComponent<PAI>()!;
    }

    /// <summary>Stops a unit's weapon, for a target that does not shoot back.</summary>
    public static void Disarm(PAI unit) => unit.SceneObject.GetComponentInChildren<UniversalWeapon_Code>()!.Enabled = false;

    /// <summary>A box obstacle on the buildings layer.</summary>
    public SceneObject Wall(Vector3 centre, Vector3 size, string name = "Wall")
    {
        var wall = Scene.Create(name, centre);
        wall.Layer = Layers.Buildings;
        wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    /// <summary>Puts the registry's tick in or out of a tick frame for direct calls.</summary>
    public void Tick(bool on) => Gdb.GDB_Main_Timer = on ? 2.1f : 1f;

    /// <summary>Advances the clock one frame without stepping behaviours, for direct calls of operations.</summary>
    public void AdvanceClock() => Scene.Clock.Advance(Driver.Dt);
}
