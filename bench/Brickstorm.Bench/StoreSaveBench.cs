using Brickstorm.Engine.Storage;

namespace Brickstorm.Bench;

/// <summary>A level result's save: one batch of five keys written to a store file on disk, as a win writes them.</summary>
internal sealed class StoreSaveBench : IBenchmark
{
    private const int Saves = 200;

    public string Name => "store save";

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("brickstorm-bench-");
        try
        {
            using var store = KeyValueStore.OpenFile(Path.Combine(folder.FullName, "store.db"));
            var round = 0;
            var perSave = Measure.MedianMicroseconds(Saves, () => store.Batch(() => SaveResult(store, ++round)));
            output.WriteLine($"{Name}: {perSave:F0} µs per save of five keys (a frame is 16 667)");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Every value changes each round, so no write is skipped as unchanged.
    private static void SaveResult(KeyValueStore store, int round)
    {
        store.WriteInt("7", round);
        store.WriteInt("8", round);
        store.WriteInt("TargetLevel8", round);
        store.WriteInt("CurrentLevel", round);
        store.WriteInt("LastLevel", round);
    }
}
