namespace Brickstorm.Settings;

/// <summary>How the held mouse steers the paddle.</summary>
public enum MouseSteering
{
    /// <summary>The paddle goes to where the pointer is.</summary>
    Absolute,

    /// <summary>The paddle moves as far as the pointer moves, wherever it is: a trackpad needs no long sweeps.</summary>
    Relative,
}
