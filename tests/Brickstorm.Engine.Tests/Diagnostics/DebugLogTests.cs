using Brickstorm.Engine.Diagnostics;

namespace Brickstorm.Engine.Tests.Diagnostics;

public sealed class DebugLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-log-").FullName;
    private readonly StringWriter _problems = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Lines_written_in_play_allocate_nothing_up_to_the_most_kept_and_past_it()
    {
        using var log = new DebugLog();
        var line = "brick";

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5000; i++) log.Write(line);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4000, log.Lines.Count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_given_up_with_one_line_and_the_others_go_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        var kept = Path.Combine(_folder, "kept.log");
        using var log = new DebugLog(_problems);
        log.CopyTo(kept, FileMode.CreateNew);
        // Every write to /dev/full fails as on a full disk.
        log.CopyTo("/dev/full", FileMode.Open);

        log.Write("one");
        log.Write("two");
        log.Write("three");

        Assert.Equal(["one", "two", "three"], File.ReadAllLines(kept));
        Assert.Equal(["one", "two", "three"], log.Lines);
        var problem = Assert.Single(_problems.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("brickstorm: the log '/dev/full' cannot be written (", problem);
        Assert.EndsWith("it is given up and the game plays on", problem);
    }

    [Fact]
    public void A_file_that_reaches_its_largest_size_says_so_and_takes_no_more_lines()
    {
        var file = Path.Combine(_folder, "long.log");
        var line = new string('x', 1000);
        using var log = new DebugLog(_problems);
        log.CopyTo(file, FileMode.CreateNew);

        for (var written = 0L; written <= DebugLog.LargestFileBytes + 10_000; written += line.Length + 1) log.Write(line);
        log.Write("the last line");

        var lines = File.ReadAllLines(file);
        Assert.InRange(new FileInfo(file).Length, DebugLog.LargestFileBytes, DebugLog.LargestFileBytes + 2 * line.Length);
        Assert.StartsWith("log: this file has reached 8 MiB", lines[^1]);
        Assert.All(lines[..^1], l => Assert.Equal(line, l));
        Assert.Equal("the last line", log.Lines.Last());
        Assert.Equal("", _problems.ToString());
    }
}
