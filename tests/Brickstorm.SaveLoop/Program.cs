using Brickstorm.Engine.Storage;

// Saves a five-key level result into the store file named on the command line, round after round,
// each round in one batch, until the process is killed; the kill test opens what it leaves.
using var store = KeyValueStore.OpenFile(args[0]);
Console.WriteLine("saving");
for (var round = 1; ; round++)
    store.Batch(() =>
    {
        foreach (var key in (string[])["7", "8", "TargetLevel8", "CurrentLevel", "LastLevel"]) store.WriteInt(key, round);
    });
