/*
 * Picks between the soak and the listed benchmarks from the first argument. Bad soak arguments or
 * no matching name print to standard error and exit with 2; otherwise the soak's own code, or 0,
 * is returned.
 */
using System.Globalization;
using Ironfield.Bench;

// Each benchmark prints one line; pass names to run only some. The soak runs only when asked:
// soak [DURATION] [--battle-cap SECONDS], DURATION as 10h or 90m (simulated).
if (args.Length > 0 && args[0] == "soak")
{
    var hours = 10.0;
    var cap = AutoplayBattle.FrameCap * (double)AutoplayBattle.Dt;
    for (var i = 1; i < args.Length; i++)
    {
        if (args[i] == "--battle-cap" && i + 1 < args.Length && double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var c) && c > 0)
            cap = c;
        else if (Duration(args[i]) is { } h) hours = h;
        else
        {
            Console.Error.WriteLine($"soak: expected a duration such as 10h or 90m, or --battle-cap SECONDS, not '{args[i]}'");
            return 2;
        }
    }
    return SoakBench.Run(hours * 3600, cap, Console.Out);
}

var all = BenchCatalog.All;
// Names match in any case and run in catalogue order; an unknown name goes unreported as long as
// another one matches.
var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"unknown benchmark; known: {string.Join(", ", all.Select(b => b.Name))}, and soak");
    return 2;
}
foreach (var b in chosen) Console.WriteLine($"{b.Name}: {b.Run()}");
return 0;

static double? Duration(string text)
{
    if (text.Length < 2) return null;
    var unit = text[^1];
    // Written as !(n > 0) so that NaN, which fails every comparison, is refused along with zero
    // and negatives.
    if (!double.TryParse(text[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !(n > 0)) return null;
    // Gives hours: 90m is 90 / 60 = 1.5.
    return unit switch { 'h' => n, 'm' => n / 60, _ => null };
}
