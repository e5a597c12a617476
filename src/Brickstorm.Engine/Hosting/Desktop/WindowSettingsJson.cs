using System.Text.Json.Serialization;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>How window.json is read and written, written by the build so that no reflection reads it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
