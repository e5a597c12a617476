namespace Brickstorm.Settings;

/// <summary>What a level's keys do; each has keys of its own in the settings.</summary>
public enum PlayerAction
{
    SteerLeft,
    SteerRight,
    Launch,
    Pause,
}
