using Brickstorm.Bench;

// Prints the figures the performance goals are judged by; timings are medians of several runs.
var only = args.Length > 0 ? args[0] : null;
IBenchmark[] benches =
[
    new EngineFrameBench(),
    new LevelBuildBench(),
    new LevelCountBench(),
    new AutoplayLevelBench(),
    new HudBench(),
    new LevelSetBench(),
    new StoreSaveBench(),
    new LevelWithServicesBench(),
    new MapBench(),
    new CrowdBench(),
    new PlayAfterStartBench(),
    new EditorBench(),
    new ProofBench(),
];
foreach (var bench in benches)
{
    if (only != null && !bench.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
    bench.Run(Console.Out);
}
