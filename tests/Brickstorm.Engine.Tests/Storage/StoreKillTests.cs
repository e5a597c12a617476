/*
 * Runs a save loop in a second process, kills it after a random 5 to 59 ms and reopens its store
 * file, eight times over. The same file goes from kill to kill, so a later run must also start
 * from what the last kill left behind.
 */
using System.Diagnostics;
using Brickstorm.Engine.Storage;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Engine.Tests.Storage;

public sealed class StoreKillTests : IDisposable
{
    private static readonly string[] ResultKeys = ["7", "8", "TargetLevel8", "CurrentLevel", "LastLevel"];
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_process_killed_at_any_moment_of_its_saves_leaves_only_whole_saves()
    {
        var random = new Random(11);
        var saved = new List<int>();
        for (var kill = 0; kill < 8; kill++)
        {
            using (var saver = StartSaving())
            {
                try
                {
                    // Waiting for this line keeps the start-up time of the process out of the
                    // random delay.
                    Assert.Equal("saving", saver.StandardOutput.ReadLine());
                    Thread.Sleep(random.Next(5, 60));
                }
                finally
                {
                    saver.Kill(); // SIGKILL on Unix: no handler, no flush, no clean close
                    saver.WaitForExit();
                }
            }
            using var store = KeyValueStore.OpenFile(_folder.File);
            var rounds = ResultKeys.Select(key => store.ReadInt(key)).Distinct();
            // A save cut in half would leave two numbers, say 4 and 5, under the five keys, and
            // Single would fail.
            saved.Add(Assert.Single(rounds));
        }
        Assert.Contains(saved, round => round > 1);
    }

    private Process StartSaving() =>
        Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Brickstorm.SaveLoop.dll"), _folder.File])
        {
            RedirectStandardOutput = true,
        })!;
}
