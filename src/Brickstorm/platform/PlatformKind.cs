namespace Brickstorm.Platform;

/// <summary>Which kind of system the game runs on.</summary>
public enum PlatformKind
{
    Android,
    WindowsEditor,
    Desktop,

    /// <summary>A system with no store page to open.</summary>
    Other,
}
