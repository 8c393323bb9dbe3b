using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using static Ironfield.Scenes.Shared.BattleRig.Prim;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// The headquarters of both sides: a fortified block in team colours with a mast and a flag,
/// carrying the unit controller (it is a unit of its side, one that neither moves nor turns), the
/// main base and the ring of its building radius.
/// </summary>
public static class Headquarters
{
    public const float DefaultHealth = 10000f;
    public const float BuildRadius = 140f;
    private const int RingPoints = 72;
    public const string RingName = "Build_Ring";
    public const string SpawnPointName = "Unit_Spawn";
    public const string RallyPointName = "Unit_Rally";
    /// <summary>Just in front of the bunker, so new units step out of its door; the rally point lies further on.</summary>
    public static readonly Vector3 SpawnPoint = new(0, 0, 34);
    public static readonly Vector3 RallyPoint = new(0, 0, 80);

    /// <summary>Builds the live headquarters of a side at a position, facing the given heading.</summary>
    public static PAI Create(Scene scene, string teamTag, Vector3 position, Quaternion rotation, PAI_Support support)
    {
        var red = teamTag == Tags.RedTeam;
        var hq = Build(teamTag, position, rotation, support, new MainBase { PlayerAI = red ? 0 : 1, TerminateBuildDistanse = BuildRadius });
        scene.Add(hq);
        return hq.GetComponent<PAI>()!;
    }

    /// <summary>
    /// The headquarters as a detached hierarchy carrying the given main base, with the base's
    /// spawn and rally points in front of it, so that a scene can make it live together with the
    /// registry: each looks the other up when it is created.
    /// </summary>
    public static SceneObject Build(string teamTag, Vector3 position, Quaternion rotation, PAI_Support support, MainBase mainBase) =>
        Build(teamTag, position, rotation, support, hq =>
        {
            hq.AddComponent(mainBase);
            mainBase.MarineRespawn ??= hq.AddChild(SpawnPointName, SpawnPoint);
            mainBase.MarineMoveRes ??= hq.AddChild(RallyPointName, RallyPoint);
            var ring = hq.AddChild(RingName);
            var line = ring.AddComponent(new LineRenderer { StartWidth = 1.2f, EndWidth = 1.2f });
            var team = TeamPalette.For(teamTag);
            line.SetColors(team.Icon.WithAlpha(0.7f), team.Icon.WithAlpha(0.7f));
            ring.AddComponent(new KrygDliaBazi { mypoints = new Vector3[RingPoints], step = MathF.Tau / RingPoints, mbs = mainBase });
        });

    /// <summary>The headquarters with whatever base <paramref name="fitBase"/> puts on it, before its unit controller.</summary>
    public static SceneObject Build(string teamTag, Vector3 position, Quaternion rotation, PAI_Support support, Action<SceneObject> fitBase)
    {
        var red = teamTag == Tags.RedTeam;
        var team = TeamPalette.For(teamTag);
        var hq = new SceneObject(red ? PAI.PlayerBaseName : PAI.DarkBaseName) { Tag = teamTag, Layer = Layers.UnitLayer(teamTag) };
        hq.LocalPosition = position;
        hq.LocalRotation = rotation;

        var body = Group(hq, "Body");
        Box(body, "Bunker", new Vector3(0, 4, 0), new Vector3(40, 8, 40), team.Trim);
        Box(body, "Command", new Vector3(0, 12, -4), new Vector3(22, 8, 18), team.Body);
        Box(body, "Roof", new Vector3(0, 16.4f, -4), new Vector3(24, 0.8f, 20), team.Trim);
        Post(body, "Mast", new Vector3(8, 24, -8), 0.8f, 16, TeamPalette.Steel);
        Box(body, "Flag", new Vector3(11, 29.5f, -8), new Vector3(6, 4, 0.3f), team.Icon);
        Post(body, "Dish", new Vector3(-7, 18, -9), 5, 1, TeamPalette.Steel);
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -18f : 18f;
            var z = i < 2 ? -18f : 18f;
            Box(body, "Tower" + i, new Vector3(x, 6, z), new Vector3(6, 12, 6), team.Body);
        }

        hq.AddComponent(new BoxCollider { Center = new Vector3(0, 9, 0), Size = new Vector3(40, 18, 40), CarvesNavigation = true });
        hq.AddComponent(new AudioSource { SpatialBlend = 1f });
        // the unit's own order line comes first, so that clearing the order lines leaves the ring alone
        hq.AddComponent(BattleControlRig.OrderLine());
        fitBase(hq);
        hq.AddComponent(new PAI
        {
            EnterUnitName = red ? PAI.PlayerBaseName : PAI.DarkBaseName,
            AutoSettingsPref = support.SceneObject,
            TypeUnit = 6,
            Health = DefaultHealth,
            maskR = Layers.RoofMask,
            shootingSound = new AudioClip("explosion", 1f),
        });
        return hq;
    }
}
