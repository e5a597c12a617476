/*
 * Checks what FileStatus reports for a path: the kind of thing it leads to, with links followed,
 * and an identity shared by all names of one file. Each test works in a temporary folder of its
 * own, which Dispose deletes with everything in it. Rows that the platform cannot set up return
 * early and so pass without checking anything.
 */
using Brickstorm.Engine.Files;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Engine.Tests.Files;

public sealed class FileStatusTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-status-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    // Each row: what stands at the path, and the kind it is seen as.
    [Theory]
    [InlineData("a file", FileKind.Regular)]
    [InlineData("a link to a file", FileKind.Regular)]
    [InlineData("a folder", FileKind.Folder)]
    [InlineData("nothing", FileKind.Missing)]
    [InlineData("a dangling link", FileKind.Missing)]
    [InlineData("a pipe", FileKind.Special)]
    [InlineData("a link to /dev/zero", FileKind.Special)]
    public void A_path_is_seen_as_what_it_leads_to(string entry, FileKind kind)
    {
        var path = PathOf("entry");
        // Made for each row, so that the link to a file has a target; "gone" is never made, which
        // leaves the other link dangling.
        File.WriteAllText(PathOf("file"), "text");
        switch (entry)
        {
            case "a file": File.WriteAllText(path, "text"); break;
            case "a link to a file": File.CreateSymbolicLink(path, PathOf("file")); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a dangling link": File.CreateSymbolicLink(path, PathOf("gone")); break;
            case "a pipe":
                // Pipe.Make returns false when no pipe could be made.
                if (!Pipe.Make(path)) return;
                break;
            case "a link to /dev/zero":
                if (OperatingSystem.IsWindows()) return;
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        Assert.Equal(kind, FileStatus.Of(path).Kind);
    }

    [Fact]
    public void Every_name_of_a_file_has_its_identity_and_a_copy_has_its_own()
    {
        if (!OperatingSystem.IsLinux()) return;
        File.WriteAllText(PathOf("file"), "text");
        // The copy has the same content, so an identity taken from content would fail below.
        File.Copy(PathOf("file"), PathOf("copy"));
        File.CreateSymbolicLink(PathOf("link"), PathOf("file"));
        HardLink.Make(PathOf("file"), PathOf("second name"));

        var identity = FileStatus.Of(PathOf("file")).Identity;

        // Without this check, two null identities would pass as equal.
        Assert.NotNull(identity);
        Assert.Equal(identity, FileStatus.Of(PathOf("second name")).Identity);
        Assert.Equal(identity, FileStatus.Of(PathOf("link")).Identity);
        Assert.NotEqual(identity, FileStatus.Of(PathOf("copy")).Identity);
        Assert.Null(FileStatus.Of(PathOf("gone")).Identity);
    }
}
