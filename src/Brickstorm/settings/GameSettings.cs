using System.Text.Json.Serialization;
using static System.FormattableString;

namespace Brickstorm.Settings;

/// <summary>
/// The player's choices that are not progress: kept in the settings file, not in the store. Whether
/// sound and music are on at all stays in the store's switches ("SoundOn", "MusicOn"), as the map's
/// settings panel sets them; the volumes here are how loud each is while its switch is on. Full
/// screen is the window's own setting, kept with its size and place.
/// </summary>
public sealed record GameSettings
{
    /// <summary>Share of the way to its target that the paddle goes each frame, unless the player chose another.</summary>
    public const float DefaultFollowStrength = 0.35f;

    public const float LeastFollowStrength = 0.1f;
    public const float MostFollowStrength = 1f;

    public static GameSettings Default { get; } = new();

    /// <summary>Above 0 and at most 1, of the music's full loudness, while the music is switched on.</summary>
    public float MusicVolume { get; init; } = 1;

    /// <summary>Above 0 and at most 1, of the effects' full loudness, while they are switched on.</summary>
    public float SoundVolume { get; init; } = 1;

    public KeyBindings Keys { get; init; } = KeyBindings.Default;

    public MouseSteering MouseSteering { get; init; } = MouseSteering.Absolute;

    /// <summary>From <see cref="LeastFollowStrength"/> to <see cref="MostFollowStrength"/>: 1 puts the paddle on its target at once.</summary>
    public float FollowStrength { get; init; } = DefaultFollowStrength;

    /// <summary>The log notes each touch, key and window change.</summary>
    public bool DebugLines { get; init; } = true;

    /// <summary>Bricks do not jolt when hit, and nothing bursts into sparks.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>Each brick colour carries a symbol of its own.</summary>
    [JsonPropertyName("ColourMarks")]   // the key that files already written hold and that earlier builds read
    public bool ColorMarks { get; init; }

    /// <summary>What makes these settings unusable (a value out of its range), or null.</summary>
    public string? Problem() =>
        // A volume of 0 is its switch off, which the store keeps; so the settings' volume is the one to come back to.
        // Numbers are told as the file writes them, whatever the player's language.
        MusicVolume is not (> 0 and <= 1) ? Invariant($"music volume {MusicVolume} is not above 0 and at most 1")
        : SoundVolume is not (> 0 and <= 1) ? Invariant($"sound volume {SoundVolume} is not above 0 and at most 1")
        : FollowStrength is not (>= LeastFollowStrength and <= MostFollowStrength)
            ? Invariant($"follow strength {FollowStrength} is not between {LeastFollowStrength} and {MostFollowStrength}")
        : Keys is null ? "there are no keys"
        : !Enum.IsDefined(MouseSteering) ? $"mouse steering {(int)MouseSteering} is none"
        : null;
}
