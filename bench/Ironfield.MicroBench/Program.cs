using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

// BenchmarkDotNet's own command line: --filter '*Raycast*', --list flat, --job short, and so on.
// Its reports go to a folder under the system's temporary folder unless --artifacts names one.
var config = DefaultConfig.Instance.WithArtifactsPath(Path.Combine(Path.GetTempPath(), "ironfield-microbench"));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
