using Brickstorm.Bench;

// Prints the figures the performance goals are judged by; timings are medians of several runs.
var only = args.Length > 0 ? args[0] : null;
foreach (var bench in new IBenchmark[] { new EngineFrameBench(), new LevelBuildBench(), new AutoplayLevelBench(), new LevelSetBench(), new PlayAfterStartBench() })
{
    if (only != null && !bench.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
    bench.Run(Console.Out);
}
