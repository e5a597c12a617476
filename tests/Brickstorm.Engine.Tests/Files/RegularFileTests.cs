/*
 * Checks that RegularFile reads only ordinary files up to a size limit, and that it writes a file
 * completely or not at all. Each test has its own temporary folder, so listing that folder at the
 * end also reveals any working file left behind.
 */
using System.Text;
using Brickstorm.Engine.Files;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Engine.Tests.Files;

public sealed class RegularFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-regular-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_file_reads_up_to_its_largest_size_and_one_byte_more_is_refused()
    {
        // Each 'a' is one byte in UTF-8 and WriteAllText adds no byte order mark, so the sizes are
        // exactly 10,000 and 10,001 bytes.
        File.WriteAllText(PathOf("fits"), new string('a', 10_000));
        File.WriteAllText(PathOf("too large"), new string('a', 10_001));

        Assert.Equal(10_000, RegularFile.ReadAllText(PathOf("fits"), 10_000, Encoding.UTF8).Length);
        Assert.Throws<IOException>(() => RegularFile.ReadAllText(PathOf("too large"), 10_000, Encoding.UTF8));
    }

    [Fact]
    public void A_pipe_or_a_device_is_refused_without_being_opened()
    {
        if (!Pipe.Make(PathOf("pipe"))) return;
        File.CreateSymbolicLink(PathOf("zeros"), "/dev/zero");

        // Opening a pipe that has no writer would block the test, and /dev/zero never ends, so
        // both must be refused by their kind.
        Assert.Throws<IOException>(() => RegularFile.OpenRead(PathOf("pipe")));
        Assert.Throws<IOException>(() => RegularFile.ReadAllText(PathOf("zeros"), int.MaxValue - 1, Encoding.UTF8));
    }

    // Each row: what stands at the name before it is written.
    [Theory]
    [InlineData("nothing")]
    [InlineData("an older file")]
    [InlineData("a second name of another file")]
    [InlineData("a pipe")]
    public void A_file_written_whole_replaces_what_stood_at_its_name_and_leaves_no_other_file(string before)
    {
        var target = PathOf("picture.png");
        File.WriteAllText(PathOf("other"), "another file");
        switch (before)
        {
            case "an older file": File.WriteAllText(target, "older"); break;
            case "a second name of another file":
                if (OperatingSystem.IsWindows()) return;
                // Both names now share one content: writing in place would change "other" too,
                // while replacing the name leaves it alone.
                HardLink.Make(PathOf("other"), target);
                break;
            case "a pipe":
                if (!Pipe.Make(target)) return;
                break;
        }

        RegularFile.WriteWhole(target, stream => stream.Write("new"u8));

        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal("another file", File.ReadAllText(PathOf("other")));
        // GetFiles promises no order, hence the sorting; "other" comes before "picture.png".
        Assert.Equal([PathOf("other"), target], Directory.GetFiles(_folder).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_and_no_other()
    {
        var target = PathOf("picture.png");
        File.WriteAllText(target, "older");

        Assert.Throws<IOException>(() => RegularFile.WriteWhole(target, stream =>
        {
            stream.Write("half"u8);
            // Fails after some bytes are written, so the old text survives only if those bytes did
            // not go into the target itself.
            throw new IOException("No space left on device");
        }));

        Assert.Equal("older", File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFiles(_folder));
    }
}
