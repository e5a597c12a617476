using Brickstorm.Engine.Objects;

namespace Brickstorm.Services;

/// <summary>The start screen's logo. It stays as the layout shows it until the map replaces the start screen.</summary>
public sealed partial class LogoScript : Component
{
    /// <summary>How long the logo is meant to show, in seconds; nothing times it.</summary>
    [SceneSet] internal float _time = 2f;
}
