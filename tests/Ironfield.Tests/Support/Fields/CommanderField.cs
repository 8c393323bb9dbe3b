using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Support;

/// <summary>
/// A battle for the AI commander: the registry, the settings with a game mode, the camera
/// behaviour, the player's base "CMBRT" far south, the dark base "CMBDT_Missions" far north with
/// its rally point and the commander on it, and locations and units made to measure. A command
/// cycle can be run directly, without waiting two seconds.
/// </summary>
public sealed class CommanderField
{
    public static readonly Vector3 Rally = new(0, 0, 400);
    public static readonly Vector3 PlayerBase = new(0, 0, -400);

    public CommanderField(int gameMode = 0, Action<CommandAI>? configure = null)
    {
        Field = new BattleField(withPlayerBase: true);
        Scene.Find(PAI.PlayerBaseName)!.Position = PlayerBase;
        HardCoreSettings.Ensure(Scene).GameMod = gameMode;
        Scene.Create(CameraScript.ObjectName).AddComponent(new CameraScript());
        var rally = Scene.Create("DT_Rally", Rally);
        DarkBase = Scene.Create(PAI.DarkBaseName, Rally + new Vector3(0, 0, 40));
        DarkBase.AddComponent(new MainBase { PlayerAI = 1, MarineMoveRes = rally });
        var commander = new CommandAI();
        configure?.Invoke(commander);
        Commander = DarkBase.AddComponent(commander);
    }

    public BattleField Field { get; }
    public Scene Scene => Field.Scene;
    public GlobalDB Gdb => Field.Gdb;
    public SceneObject DarkBase { get; }
    public CommandAI Commander { get; }

    /// <summary>A location whose own object is its flag point.</summary>
    public LocationBuilding Location(Vector3 position, float holder = 0)
    {
        var obj = Scene.Create("Location" + Scene.Objects.Count, position);
        var location = obj.AddComponent(new LocationBuilding { CaptureTeam = holder });
        location.FlagAI = obj;
        return location;
    }

    public PAI Dark(Vector3 position, string name = "Marine_Rifle", float range = 100f) => Field.Unit(Tags.DarkTeam, position, name, range);

    public PAI Red(Vector3 position, string name = "Marine_Rifle", float range = 100f) => Field.Unit(Tags.RedTeam, position, name, range);

    /// <summary>One frame: what was placed sets itself up and registers.</summary>
    public void Ready() => Field.Driver.Step();

    /// <summary>Runs one command cycle now.</summary>
    public void Cycle()
    {
        Commander.timerCommand = CommandAI.CommandPeriod;
        Commander.Update();
    }
}
