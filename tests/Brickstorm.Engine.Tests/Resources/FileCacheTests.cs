/*
 * Checks that FileCache keeps made bytes between runs and falls back to making them whenever an
 * entry is missing, damaged or blocked. Tests pass Make to GetOrMake and read the _makes counter
 * to tell a cache hit from a new making, while Read shows what is stored without making anything.
 * Most find the entry's file by searching the folder, so they do not depend on its name. A second
 * FileCache on the same folder plays the next run.
 */
using Brickstorm.Engine.Resources;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Engine.Tests.Resources;

public sealed class FileCacheTests : IDisposable
{
    private static readonly byte[] Made = [1, 2, 3, 4, 5, 6, 7, 8];

    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-cache-test-").FullName;
    /// <summary>
    /// Starts at 0 for each case, as xUnit builds a new instance every time.
    /// </summary>
    private int _makes;

    private byte[] Make()
    {
        _makes++;
        return Made;
    }

    [Fact]
    public void An_entry_made_in_one_run_is_read_in_the_next_without_making_it_again()
    {
        new FileCache(_folder, "v1").GetOrMake("picture ball", Make);

        // A new object with the same folder and version can only know the entry from the disk.
        var read = new FileCache(_folder, "v1").GetOrMake("picture ball", Make);

        Assert.Equal(Made, read);
        Assert.Equal(1, _makes);
        // The search covers subfolders too, so a temporary file left behind would fail here.
        Assert.Single(Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_changed_content_version_misses_and_makes_the_entry_again()
    {
        new FileCache(_folder, "v1").GetOrMake("picture ball", Make);

        // Reads before anything is made for v2, so a null here means that the v1 entry was not
        // taken for it.
        Assert.Null(new FileCache(_folder, "v2").Read("picture ball"));
        new FileCache(_folder, "v2").GetOrMake("picture ball", Make);

        Assert.Equal(2, _makes);
    }

    public static TheoryData<string> Damages => new() { "one byte changed", "cut short", "empty", "far too long" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_ignored_made_again_and_repaired(string damage)
    {
        var cache = new FileCache(_folder, "v1");
        cache.GetOrMake("sound music", Make);
        // Single holds because this cache has stored one entry only.
        var file = Directory.GetFiles(_folder, "*", SearchOption.AllDirectories).Single();
        var bytes = File.ReadAllBytes(file);
        // The changed byte keeps the length, so only a check of the content can find it. The cut
        // drops just the last byte. The long case writes the bytes back as they were and is
        // stretched below to 65 MiB.
        File.WriteAllBytes(file, damage switch
        {
            "one byte changed" => bytes.Select((b, i) => i == bytes.Length - 3 ? (byte)(b ^ 0x10) : b).ToArray(),
            "cut short" => bytes[..^1],
            "far too long" => bytes,
            _ => [],
        });
        // Longer than any entry of ours, without writing its bytes.
        if (damage == "far too long")
            using (var stream = new FileStream(file, FileMode.Open, FileAccess.Write)) stream.SetLength(65L << 20);

        Assert.Null(cache.Read("sound music"));
        Assert.Equal(Made, cache.GetOrMake("sound music", Make));
        Assert.Equal(Made, cache.Read("sound music"));
        // One making filled the cache and one repaired it; the Read before this added none.
        Assert.Equal(2, _makes);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_the_made_bytes_and_keeps_nothing()
    {
        // A plain file stands where a parent folder is needed, so creating the cache folder fails
        // whatever rights the user has.
        var blocked = Path.Combine(_folder, "a file");
        File.WriteAllText(blocked, "in the way");
        var cache = new FileCache(Path.Combine(blocked, "cache"), "v1");

        Assert.Equal(Made, cache.GetOrMake("picture ball", Make));
        Assert.Null(cache.Read("picture ball"));
    }

    [Fact]
    public void An_entry_whose_place_is_taken_by_a_folder_is_made_every_time_without_failing()
    {
        var cache = new FileCache(_folder, "v1");
        cache.GetOrMake("picture ball", Make);
        var file = Directory.GetFiles(_folder, "*", SearchOption.AllDirectories).Single();
        File.Delete(file);
        // The folder takes the entry's exact path, so it can be neither read as a file nor
        // replaced by one.
        Directory.CreateDirectory(file);

        Assert.Null(cache.Read("picture ball"));
        Assert.Equal(Made, cache.GetOrMake("picture ball", Make));
        // The first making stored the entry, the second came after the folder blocked it.
        Assert.Equal(2, _makes);
        // GetFiles skips folders, so anything it found would be a temporary file left by the
        // failed write.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public void An_entry_whose_place_is_taken_by_a_pipe_is_made_again_without_waiting_on_it()
    {
        var cache = new FileCache(_folder, "v1");
        cache.GetOrMake("picture ball", Make);
        var file = Directory.GetFiles(_folder, "*", SearchOption.AllDirectories).Single();
        File.Delete(file);
        // Ends the test early where no pipe can be made.
        if (!Pipe.Make(file)) return;

        // Opening a pipe for reading normally waits for a writer, and none comes here, so a
        // careless read would hang the test.
        Assert.Equal(Made, cache.GetOrMake("picture ball", Make));
        // Succeeds only if an ordinary file has taken the pipe's place.
        Assert.Equal(Made, cache.Read("picture ball"));
        Assert.Equal(2, _makes);
    }

    [Fact]
    public void A_write_that_never_reached_its_rename_is_no_entry()
    {
        var cache = new FileCache(_folder, "v1");
        cache.GetOrMake("picture ball", Make);
        var file = Directory.GetFiles(_folder, "*", SearchOption.AllDirectories).Single();
        // Moving the entry leaves its own path empty; the moved file, cut by four bytes next,
        // looks like a write that stopped halfway.
        File.Move(file, file + ".0123.tmp");
        var cut = file + ".0123.tmp";
        File.WriteAllBytes(cut, File.ReadAllBytes(cut)[..^4]);

        Assert.Null(cache.Read("picture ball"));
        Assert.Equal(Made, cache.GetOrMake("picture ball", Make));
        Assert.Equal(Made, cache.Read("picture ball"));
    }

    [Fact]
    public void Forgetting_other_versions_deletes_their_folders_and_stale_temporary_files_only()
    {
        var cache = new FileCache(_folder, "v2");
        new FileCache(_folder, "v1").GetOrMake("picture ball", Make);
        cache.GetOrMake("picture ball", Make);
        var own = Path.Combine(_folder, "v2");
        var stale = Path.Combine(own, "picture-ball.1.tmp");
        var fresh = Path.Combine(own, "picture-ball.2.tmp");
        File.WriteAllBytes(stale, [1]);
        // Age is what separates the two temporary files: this one becomes a day old, the other was
        // written just now and must stay.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddDays(-1));
        File.WriteAllBytes(fresh, [2]);
        // This folder and the notes file are not the cache's own, so the clean-up has to leave
        // them.
        Directory.CreateDirectory(Path.Combine(_folder, "not-a-version"));
        File.WriteAllText(Path.Combine(_folder, "notes"), "the user's own");

        cache.ForgetOtherVersions();

        // Only v1 is gone; the folder in use and the foreign one remain.
        Assert.Equal(["not-a-version", "v2"], Directory.GetDirectories(_folder).Select(Path.GetFileName).Order());
        Assert.True(File.Exists(Path.Combine(_folder, "notes")));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.Equal(Made, cache.Read("picture ball"));
    }

    [Fact]
    public void Forgetting_in_a_cache_that_was_never_made_does_nothing()
    {
        new FileCache(Path.Combine(_folder, "never made"), "v1").ForgetOtherVersions();

        // Neither the constructor nor the clean-up may create the missing folder.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Theory]
    [InlineData("../elsewhere")]
    [InlineData("v1/sub")]
    [InlineData("")]
    public void A_content_version_that_is_not_one_folder_name_is_refused(string version)
    {
        // The constructor itself must throw, before such a version could lead to a path outside
        // its one folder.
        Assert.Throws<ArgumentException>(() => new FileCache(_folder, version));
    }

    [Theory]
    [InlineData("/xdg/cache", "/home/ann", "/xdg/cache")]
    [InlineData(null, "/home/ann", "/home/ann/.cache")]
    [InlineData("", "/home/ann", "/home/ann/.cache")]
    [InlineData("relative/cache", "/home/ann", "/home/ann/.cache")]
    [InlineData(null, "", null)]
    [InlineData("relative/cache", "", null)]
    public void The_user_cache_folder_comes_from_an_absolute_xdg_cache_home_else_the_home_folder(string? xdg, string home, string? expected)
    {
        // Both values are passed in, so the process's environment stays untouched. An empty or
        // relative first value counts as absent, and without a home folder the result is null.
        Assert.Equal(expected, FileCache.UserCacheRoot(xdg, home));
    }

    /// <summary>
    /// Recursive, because the tests leave version folders and entries inside.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
