using Ironfield.Battle;
using Ironfield.Platform.Scenes;

namespace Ironfield.Missions;

/// <summary>
/// The outcome of the run's latest battle, kept on the run's settings object so that it outlives
/// the battle: the mission flow writes it, the run report and --until-result read it, also once
/// the menu has loaded.
/// </summary>
public sealed class LastBattle : Behaviour
{
    public const string None = "none";
    public const string Victory = "victory";
    public const string Defeat = "defeat";

    /// <summary>"none" while the battle runs, then the first result shown.</summary>
    public string Result = None;
    /// <summary>Game time the battle ran until its result was shown (so far, while none).</summary>
    public float Seconds;
    public float Map;
    public float Difficulty;
    public int Mode;
    /// <summary>The result's time is over and the flow has asked for the way back to the menu.</summary>
    public bool ReturnAsked;

    /// <summary>A fresh record for a battle that begins now, on the settings object.</summary>
    public static LastBattle Begin(HardCoreSettings settings)
    {
        var record = settings.SceneObject.GetComponent<LastBattle>() ?? settings.SceneObject.AddComponent(new LastBattle());
        record.Result = None;
        record.Seconds = 0f;
        record.Map = settings.LocationFl;
        record.Difficulty = settings.HardcoreLvl;
        record.Mode = settings.GameMod;
        record.ReturnAsked = false;
        return record;
    }

    public static LastBattle? Find(Scene scene) => scene.FindComponent<LastBattle>();

    /// <summary>The latest battle's result has been shown long enough to go back to the menu.</summary>
    public static bool IsOver(Scene scene) => Find(scene) is { ReturnAsked: true };

    /// <summary>Counts a frame of battle while no result has been shown.</summary>
    public void Tick(float dt)
    {
        if (Result == None) Seconds += dt;
    }

    /// <summary>The first result shown stands, as the battle goes on under it.</summary>
    public void Decide(bool victory)
    {
        if (Result == None) Result = victory ? Victory : Defeat;
    }
}
