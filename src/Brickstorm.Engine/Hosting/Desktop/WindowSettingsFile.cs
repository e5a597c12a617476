using System.Text.Json;
using Brickstorm.Engine.Diagnostics;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// The window's settings in a small JSON file of their own in the data folder, apart from the
/// store. A file that cannot be read or holds no sensible window is ignored and logged; writes go
/// to a temporary file that is then renamed over the old one, so a crash leaves one or the other whole.
/// </summary>
internal sealed class WindowSettingsFile(string path, DebugLog log)
{
    public const string FileName = "window.json";

    // Smaller than this no one can use the window; larger is no screen made.
    private const int SmallestSide = 100;
    private const int LargestSide = 16384;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public string Path { get; } = path;

    /// <summary>The saved settings; null when there are none or they are damaged.</summary>
    public WindowSettings? Read()
    {
        if (!File.Exists(Path)) return null;
        try
        {
            var settings = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(Path), Json);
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
        var temporary = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, settings, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"window settings: {Path} cannot be written ({e.Message})");
        }
    }

    private static bool IsSensible(WindowSettings s) =>
        s.Width is >= SmallestSide and <= LargestSide && s.Height is >= SmallestSide and <= LargestSide;
}
