using System.Numerics;
using Ironfield.Base;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// Places the capture locations of a battle scene with their scene values: a power station pays
/// <see cref="StationMoney"/> and <see cref="StationEnergy"/> for each half second it gathers at
/// its holder's end, a platform hands out a helicopter every <see cref="PlatformInterval"/>
/// gathered seconds. Only tick frames gather, a seventh to a fourteenth of real time by frame
/// rate: a payment every 3.5 to 7 seconds, a helicopter every 2.3 to 4.7 minutes. The
/// location's own object is its flag point.
/// </summary>
public static class CaptureLocations
{
    public const int StationMoney = 20;
    public const int StationEnergy = 2;
    public const float PlatformInterval = 20f;
    /// <summary>The flag of a location nobody holds.</summary>
    public static readonly Color NeutralFlag = new(0.9f, 0.9f, 0.88f);

    /// <summary>Who holds a location when the battle begins: the code and the counter at that side's end.</summary>
    public readonly record struct Holder(float CaptureTeam, int CaptureTime)
    {
        public static readonly Holder Nobody = new(0, 0);
        public static readonly Holder Dark = new(1, -LocationBuilding.FullHold);
        public static readonly Holder Player = new(2, LocationBuilding.FullHold);
    }

    public static LocationBuilding PowerStation(Scene scene, string name, Vector3 position, float heading, Holder holder)
    {
        var root = NewRoot(name, position, heading);
        var flag = LocationModels.PowerStation(root);
        return Place(scene, root, flag, holder, new LocationBuilding
        {
            TypeBuild = LocationBuilding.PowerStation,
            IncomeMoney = StationMoney,
            IncomeEnergy = StationEnergy,
        });
    }

    public static LocationBuilding HelicopterPlatform(Scene scene, string name, Vector3 position, float heading, Holder holder,
        SceneObject hellRT, SceneObject hellDT)
    {
        var root = NewRoot(name, position, heading);
        var flag = LocationModels.HelicopterPlatform(root);
        return Place(scene, root, flag, holder, new LocationBuilding
        {
            TypeBuild = LocationBuilding.HelicopterPlatform,
            hellBuildTime = PlatformInterval,
            HellRT = hellRT,
            HellDT = hellDT,
        });
    }

    private static SceneObject NewRoot(string name, Vector3 position, float heading) =>
        new(name) { Layer = Layers.Buildings, LocalPosition = position, LocalRotation = MathX.Yaw(heading) };

    private static LocationBuilding Place(Scene scene, SceneObject root, FlagParts flag, Holder holder, LocationBuilding location)
    {
        location.CaptureTeam = holder.CaptureTeam;
        location.CaptureTime = holder.CaptureTime;
        location.FlagAI = root;
        root.AddComponent(location);
        root.AddComponent(new LocationFlag
        {
            Location = location,
            Cloth = flag.Cloth,
            Banner = flag.Banner,
            Low = flag.Low,
            High = flag.High,
            Neutral = NeutralFlag,
            Red = TeamPalette.Red.Icon,
            Dark = TeamPalette.Dark.Body,
        });
        scene.Add(root);
        return location;
    }
}
