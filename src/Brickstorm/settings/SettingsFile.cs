using System.Text.Json;
using System.Text.Json.Serialization;
using Brickstorm.Engine.Diagnostics;

namespace Brickstorm.Settings;

/// <summary>
/// The settings in a small JSON file of their own in the data folder, beside the window's. Only a
/// plain file (no link, no folder, not empty, as a pipe or a device reads) of a few kilobytes is
/// read, so nothing put in its place can hold up or flood the start; one that cannot be read or
/// holds settings out of range is ignored with one line in the log. Writes go to a new temporary
/// file that is then renamed over the old one, so a crash or a full disk leaves one or the other whole.
/// </summary>
internal sealed class SettingsFile(string path, DebugLog log)
{
    public const string FileName = "settings.json";

    /// <summary>The settings take a few hundred bytes; anything this long is not ours.</summary>
    public const int LargestLength = 16 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false), new KeyBindingsJson() },
    };

    public string Path { get; } = path;

    /// <summary>The saved settings; null when there are none or they cannot be used.</summary>
    public GameSettings? Read()
    {
        var file = new FileInfo(Path);
        if (!file.Exists && !Directory.Exists(Path)) return null;
        if (NotPlain(file) is { } why) return Ignored(why);
        try
        {
            string text;
            using (var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                // Read no further than the cap, should the file have grown since it was looked at.
                var bytes = new byte[LargestLength + 1];
                var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
                if (length > LargestLength) return Ignored($"is longer than {LargestLength} bytes");
                text = System.Text.Encoding.UTF8.GetString(bytes, 0, length);
            }
            var settings = JsonSerializer.Deserialize<GameSettings>(text, Json);
            if (settings == null) return Ignored("holds no settings");
            return settings.Problem() is { } problem ? Ignored($"holds settings out of range ({problem})") : settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Ignored($"cannot be read ({e.Message})");
        }
    }

    /// <summary>Replaces the file whole with <paramref name="settings"/>; a failure is logged and leaves the old file as it was.</summary>
    public void Write(GameSettings settings)
    {
        // A name no file has: an existing one, or a link planted under a fixed name, is never opened.
        var temporary = $"{Path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, settings, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings: {Path} cannot be written ({e.Message}); the settings hold until the game ends");
            TryDelete(temporary);
        }
    }

    private static string? NotPlain(FileInfo file) =>
        Directory.Exists(file.FullName) ? "is a folder"
        : file.Attributes.HasFlag(FileAttributes.ReparsePoint) ? "is a link, not a plain file"
        // A pipe, a device or a socket shows no length, and reading one could wait for ever.
        : file.Length == 0 ? "is empty or not a plain file"
        : file.Length > LargestLength ? $"is longer than {LargestLength} bytes"
        : null;

    private GameSettings? Ignored(string why)
    {
        log.Write($"settings: {Path} {why}; ignored, the game starts with the default settings");
        return null;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a stray temporary file is left behind.
        }
    }
}
