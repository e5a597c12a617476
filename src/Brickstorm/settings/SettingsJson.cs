using System.Text.Json;
using System.Buffers;
using System.Text.Json.Serialization;

namespace Brickstorm.Settings;

/// <summary>How settings.json is read and written, written by the build so that no reflection reads it.</summary>
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
    /// <summary>Enums by name only (a number is no setting), the keys as <see cref="KeyBindingsJson"/> writes them.</summary>
    public static SettingsJson Indented { get; } = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter<MouseSteering>(allowIntegerValues: false), new KeyBindingsJson() },
    });

    /// <summary>
    /// The settings a file's text holds, each one it leaves out at its default; null for the text <c>null</c>.
    /// The file's values go over the defaults' before they are read: the settings are set once, so the
    /// build's reader would give a left-out one the type's zero instead.
    /// </summary>
    public GameSettings? Complete(string text)
    {
        // Read as it stands first, so that what is wrong with it is said where it is in the file.
        if (JsonSerializer.Deserialize(text, GameSettings) == null) return null;
        using var file = JsonDocument.Parse(text);
        using var defaults = JsonSerializer.SerializeToDocument(Settings.GameSettings.Default, GameSettings);
        var whole = new ArrayBufferWriter<byte>(text.Length + 512);
        using (var writer = new Utf8JsonWriter(whole))
        {
            writer.WriteStartObject();
            foreach (var setting in defaults.RootElement.EnumerateObject()) setting.WriteTo(writer);
            // After the defaults, as they stand in the file: the reader takes the last value of a name given twice.
            foreach (var setting in file.RootElement.EnumerateObject()) setting.WriteTo(writer);
            writer.WriteEndObject();
        }
        return JsonSerializer.Deserialize(whole.WrittenSpan, GameSettings);
    }
}
