/*
 * Checks that TextResources returns a text file's content, or null when there is nothing it can
 * read as text, and that it lists the names in a folder. The constructor maps "Levels" to a
 * temporary folder, so a test plants 1.txt there and reads it as "Levels/1". Unreadable entries
 * must give null without an exception, an endless wait or unbounded reading.
 */
using Brickstorm.Engine.Resources;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Engine.Tests.Resources;

public sealed class TextResourcesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-resources-").FullName;
    private readonly TextResources _resources;

    public TextResourcesTests()
    {
        _resources = new TextResources(Path.GetTempPath());
        // Must come before any read: it sends "Levels" to this test's folder instead of the shared
        // temporary root.
        _resources.ServeFolderFrom("Levels", _folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Each entry is named 1.txt and is there in the folder, but holds no text that can be read: a
    // pipe would wait for a writer for ever, /dev/zero would fill the memory.
    public static TheoryData<string> UnreadableEntries => new()
    {
        "dangling link", "folder", "bytes that are not UTF-8", "pipe", "link to /dev/zero", "more than 64 KiB",
    };

    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void An_entry_that_cannot_be_read_as_text_reads_as_no_resource(string entry)
    {
        var path = Path.Combine(_folder, "1.txt");
        switch (entry)
        {
            // The target is never created, so the link exists but leads nowhere.
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(_folder, "gone.txt")); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe":
                // Where pipes cannot be made the case ends early and passes.
                if (!Pipe.Make(path)) return;
                break;
            case "link to /dev/zero":
                if (OperatingSystem.IsWindows()) return;
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            // 2 + 65536 characters of one byte each make 65538 bytes, just over the limit.
            case "more than 64 KiB": File.WriteAllText(path, "1\n" + new string(' ', 64 * 1024)); break;
            // 0xC3 opens a two-byte sequence that 0x28 cannot continue, and 0x80 is a continuation
            // byte with no start, so both break UTF-8.
            default: File.WriteAllBytes(path, [(byte)'1', (byte)'\n', 0xC3, 0x28, 0x80, (byte)'\n']); break;
        }

        Assert.Null(_resources.Read("Levels/1"));
    }

    [Fact]
    public void A_text_file_reads_whole_and_a_missing_one_reads_as_no_resource()
    {
        File.WriteAllText(Path.Combine(_folder, "1.txt"), "1\nDéjà 30\n");

        // The accented letters take two bytes each in UTF-8, so a wrong decoding would show; the
        // final line break must survive too.
        Assert.Equal("1\nDéjà 30\n", _resources.Read("Levels/1"));
        Assert.Null(_resources.Read("Levels/2"));
    }

    [Fact]
    public void The_names_in_a_folder_are_its_text_files_without_the_extension()
    {
        File.WriteAllText(Path.Combine(_folder, "1.txt"), "");
        File.WriteAllText(Path.Combine(_folder, "README.txt"), "");
        File.WriteAllText(Path.Combine(_folder, "notes.md"), "");
        // Contains ".txt" but does not end with it, so it must not be listed; the folder named
        // 3.txt must not be either.
        File.WriteAllText(Path.Combine(_folder, "2.txt.bak"), "");
        Directory.CreateDirectory(Path.Combine(_folder, "3.txt"));

        // Sorted here, so the test does not depend on the order NamesIn gives.
        Assert.Equal(["1", "README"], _resources.NamesIn("Levels").Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// "Levels" is not mapped in this instance and its root does not exist; the result must be
    /// empty, not an exception.
    /// </summary>
    [Fact]
    public void A_missing_folder_has_no_names() =>
        Assert.Empty(new TextResources(Path.Combine(_folder, "nowhere")).NamesIn("Levels"));
}
