using Ironfield.Desktop.CommandLine;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Platform.Persistence;
using Ironfield.Reporting;
using Ironfield.Scenes;

namespace Ironfield.Desktop;

/// <summary>A host set up as the command line asks: the one a run starts with, and each one a replay or a save re-simulates on.</summary>
internal static class HostFactory
{
    public static GameHost Create(GameOptions options, PreferenceStore preferences, TextWriter error) => new(SceneCatalog.CreateLoader(), options.Seed)
    {
        BehaviourErrorHandler = new BehaviourErrorLog(error).Report,
        Log = new LinePrefixWriter(error, "ironfield: "),
        Preferences = preferences,
        LogTopics = options.LogTopics,
        SceneBuilding = options.Settings.BeforeBuild,
        SceneBuilt = options.Settings.ApplyOnce,
        StopWhen = options.UntilResult ? LastBattle.IsOver : null,
        Settings = HostSettings.From(preferences),
        FrameEnded = options.HashEvery is { } every ? StateHashLines.Every(every, error) : null,
    };
}
