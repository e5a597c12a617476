using System.Text;
using System.Text.Json;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Files;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// The window's settings in a small JSON file of their own in the data folder, apart from the
/// store. A file that cannot be read (a pipe or a device among them) or holds no sensible window is
/// ignored and logged; it is written whole (<see cref="RegularFile.WriteWhole"/>).
/// </summary>
internal sealed class WindowSettingsFile(string path, DebugLog log)
{
    public const string FileName = "window.json";

    // Smaller than this no one can use the window; larger is no screen made.
    private const int SmallestSide = 100;
    private const int LargestSide = 16384;

    // The file is about 100 bytes; hundreds of times that is no window's settings.
    private const int LargestBytes = 64 * 1024;

    public string Path { get; } = path;

    /// <summary>The saved settings; null when there are none or they are damaged.</summary>
    public WindowSettings? Read()
    {
        if (FileStatus.Of(Path).Kind == FileKind.Missing) return null;
        try
        {
            var settings = JsonSerializer.Deserialize(RegularFile.ReadAllText(Path, LargestBytes, Encoding.UTF8), WindowSettingsJson.Default.WindowSettings);
            if (settings != null && IsSensible(settings)) return settings;
            log.Write($"window settings: {Path} holds no usable window; ignored");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Write($"window settings: {Path} cannot be read ({e.Message}); ignored");
        }
        return null;
    }

    public void Write(WindowSettings settings)
    {
        try
        {
            RegularFile.WriteWhole(Path, stream => JsonSerializer.Serialize(stream, settings, WindowSettingsJson.Default.WindowSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"window settings: {Path} cannot be written ({e.Message})");
        }
    }

    private static bool IsSensible(WindowSettings s) =>
        s.Width is >= SmallestSide and <= LargestSide && s.Height is >= SmallestSide and <= LargestSide;
}
