using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Storage;

namespace Brickstorm.Engine;

/// <summary>The platform pieces a runtime stands on; the host chooses them (a test chooses quiet, in-memory ones).</summary>
public sealed record RuntimeServices(
    KeyValueStore Store,
    TextResources Resources,
    DebugLog Log,
    GameRandom Random,
    ScreenInfo Screen,
    IAudioDevice AudioDevice);
