using System.Text.Json;
using Ironfield.Platform.Scenes;

namespace Ironfield.Reporting;

/// <summary>The one-line JSON summary of a run that automation reads from the last line of output.</summary>
public static class RunReport
{
    public static string Build(Scene scene, long frames, IReadOnlyList<double> stepMs)
    {
        var sorted = stepMs.OrderBy(x => x).ToArray();
        var members = new Dictionary<string, object?>
        {
            ["scene"] = scene.Name,
            ["frames"] = frames,
            ["seconds"] = Math.Round(scene.Clock.Time, 3),
        };
        members["frame_ms_median"] = sorted.Length == 0 ? 0 : Math.Round(sorted[sorted.Length / 2], 4);
        members["frame_ms_max"] = sorted.Length == 0 ? 0 : Math.Round(sorted[^1], 4);
        return JsonSerializer.Serialize(members);
    }
}
