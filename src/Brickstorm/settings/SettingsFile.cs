using System.Text.Json;
using System.Text;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Files;

namespace Brickstorm.Settings;

/// <summary>
/// The settings in a small JSON file of their own in the data folder, beside the window's. Only a
/// plain file (no link, no folder, pipe or device) of a few kilobytes is read, so nothing put in its
/// place can hold up or flood the start; one that cannot be read or holds settings out of range is
/// ignored with one line in the log. The file is written whole, so a crash or a full disk leaves the
/// old one or the new one.
/// </summary>
internal sealed class SettingsFile(string path, DebugLog log)
{
    public const string FileName = "settings.json";

    /// <summary>The settings take a few hundred bytes; anything this long is not ours.</summary>
    public const int LargestLength = 16 * 1024;

    public string Path { get; } = path;

    /// <summary>The saved settings; null when there are none or they cannot be used.</summary>
    public GameSettings? Read()
    {
        var status = FileStatus.Of(Path);
        if (status.Kind == FileKind.Missing) return null;
        if (status.OtherThanRegular is { } kind) return Ignored($"is {kind}, not a plain file");
        if (new FileInfo(Path).Attributes.HasFlag(FileAttributes.ReparsePoint)) return Ignored("is a link, not a plain file");
        try
        {
            var text = RegularFile.ReadAllText(Path, LargestLength, Encoding.UTF8);
            if (text.Length == 0) return Ignored("is empty");
            var settings = SettingsJson.Indented.Complete(text);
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
        try
        {
            RegularFile.WriteWhole(Path, stream => JsonSerializer.Serialize(stream, settings, SettingsJson.Indented.GameSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings: {Path} cannot be written ({e.Message}); the settings hold until the game ends");
        }
    }

    private GameSettings? Ignored(string why)
    {
        log.Write($"settings: {Path} {why}; ignored, the game starts with the default settings");
        return null;
    }
}
