using Brickstorm.Engine.Resources;

namespace Brickstorm.Engine.Tests.Resources;

public sealed class FileCacheTests : IDisposable
{
    private static readonly byte[] Made = [1, 2, 3, 4, 5, 6, 7, 8];

    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-cache-test-").FullName;
    private int _makes;

    private byte[] Make()
    {
        _makes++;
        return Made;
    }

    [Fact]
    public void An_entry_made_in_one_run_is_read_in_the_next_without_making_it_again()
    {
        new FileCache(_folder, 1).GetOrMake("picture ball", Make);

        var read = new FileCache(_folder, 1).GetOrMake("picture ball", Make);

        Assert.Equal(Made, read);
        Assert.Equal(1, _makes);
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_changed_content_version_misses_and_makes_the_entry_again()
    {
        new FileCache(_folder, 1).GetOrMake("picture ball", Make);

        Assert.Null(new FileCache(_folder, 2).Read("picture ball"));
        new FileCache(_folder, 2).GetOrMake("picture ball", Make);

        Assert.Equal(2, _makes);
    }

    public static TheoryData<string> Damages => new() { "one byte changed", "cut short", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_ignored_made_again_and_repaired(string damage)
    {
        var cache = new FileCache(_folder, 1);
        cache.GetOrMake("sound music", Make);
        var file = Directory.GetFiles(_folder).Single();
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, damage switch
        {
            "one byte changed" => bytes.Select((b, i) => i == bytes.Length - 3 ? (byte)(b ^ 0x10) : b).ToArray(),
            "cut short" => bytes[..^1],
            _ => [],
        });

        Assert.Null(cache.Read("sound music"));
        Assert.Equal(Made, cache.GetOrMake("sound music", Make));
        Assert.Equal(Made, cache.Read("sound music"));
        Assert.Equal(2, _makes);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_the_made_bytes_and_keeps_nothing()
    {
        var blocked = Path.Combine(_folder, "a file");
        File.WriteAllText(blocked, "in the way");
        var cache = new FileCache(Path.Combine(blocked, "cache"), 1);

        Assert.Equal(Made, cache.GetOrMake("picture ball", Make));
        Assert.Null(cache.Read("picture ball"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
