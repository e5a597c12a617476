/*
 * Tests that DesignCommand.Recalibrate refuses an incomplete folder and leaves it untouched. Each
 * test has its own temporary folder, deleted by Dispose.
 */
namespace Brickstorm.Designer.Tests;

public sealed class RecalibrateTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("designer-recalibrate-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_folder_without_every_level_is_refused_before_any_file_is_written()
    {
        var grid = new int[14, 10];
        grid[2, 4] = 10;
        foreach (var level in new[] { 1, 2 }) LevelFolder.Write(_folder, level, 30, 100, 200, 300, grid);
        // Maps each path to its text, so a file added, removed or changed by the refused call
        // would show.
        var before = Directory.GetFiles(_folder).ToDictionary(f => f, File.ReadAllText);

        Assert.Throws<ArgumentException>(() => DesignCommand.Recalibrate(_folder, 500, TextWriter.Null));

        Assert.Equal(before, Directory.GetFiles(_folder).ToDictionary(f => f, File.ReadAllText));
    }
}
