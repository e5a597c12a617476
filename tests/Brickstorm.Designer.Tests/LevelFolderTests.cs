/*
 * Tests how LevelFolder finds, writes and reads numbered level files. xUnit makes a new instance
 * for each test, so each works in its own temporary folder, which Dispose deletes with its
 * contents.
 */
namespace Brickstorm.Designer.Tests;

public sealed class LevelFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("designer-folder-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Only_files_named_by_a_level_number_in_plain_digits_count_as_level_files()
    {
        foreach (var name in new[] { "1.txt", "501.txt", "01.txt", "0.txt", "+2.txt", "notes.txt", "7.md" })
            File.WriteAllText(Path.Combine(_folder, name), "");

        Assert.Equal([1, 501], LevelFolder.NumberedFiles(_folder).Select(f => f.Level).Order());
    }

    [Fact]
    public void Reading_stops_at_the_first_missing_number()
    {
        var grid = new int[14, 10];
        grid[3, 3] = 10;
        // Level 3 is left out, so level 4 must not be read although its file exists. The limit
        // differs by level: 22 for level 2.
        foreach (var level in new[] { 1, 2, 4 }) LevelFolder.Write(_folder, level, 20 + level, 100, 200, 300, grid);

        var files = LevelFolder.Read(_folder);

        Assert.Equal([1, 2], files.Keys.Order());
        Assert.Equal(22, files[2].Limit);
        Assert.Equal(10, files[2].Grid[3, 3]);
    }
}
