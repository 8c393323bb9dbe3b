using Ironfield.Desktop.Window;
using Ironfield.Platform.Persistence;

namespace Ironfield.Desktop.CommandLine;

/// <summary>
/// Every path of the command line, checked before anything starts: a pipe would block the run
/// (a recording before the window opens, a screenshot at its end), and a screenshot that can't
/// be written would be found out only after the whole run. The preference path is the store's
/// own to check.
/// </summary>
public static class OptionPaths
{
    /// <summary>One line saying which path can't be used and why, or null.</summary>
    public static string? Problem(GameOptions options)
    {
        if (options.Input is { } input && FileRule.ReadProblem(input) is { } unreadable)
            return $"--input {input}: cannot read the input script: {unreadable}";
        if (options.Record is { } record && FileRule.WriteProblem(record) is { } unwritable)
            return $"--record {record}: cannot write the recording: {unwritable}";
        if (options.Screenshot is { } shot && Screenshot.Problem(shot) is { } noShot)
            return $"--screenshot {shot}: cannot write the screenshot: {noShot}";
        return null;
    }
}
