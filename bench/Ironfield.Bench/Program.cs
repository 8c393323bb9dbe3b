using Ironfield.Bench;

// Each benchmark prints one line; pass names to run only some.
var all = BenchCatalog.All;
var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"unknown benchmark; known: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}
foreach (var b in chosen) Console.WriteLine($"{b.Name}: {b.Run()}");
return 0;
