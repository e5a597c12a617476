using Brickstorm.Engine.Diagnostics;

namespace Brickstorm.Engine.Tests.Diagnostics;

public sealed class DebugLogTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_never_stops_the_game_and_memory_keeps_every_line()
    {
        // Every write to /dev/full fails as on a full disk.
        if (!OperatingSystem.IsLinux()) return;
        var heard = new List<string>();
        using var log = new DebugLog("/dev/full");
        log.LineWritten += heard.Add;

        log.Write("store: saved");
        log.Write("scene: Map");

        Assert.Equal(["store: saved", "log: cannot write the log file", "scene: Map"], log.Lines.Select(l => l.Split(" (")[0]));
        Assert.Equal(log.Lines.Order(), heard.Order());
    }
}
