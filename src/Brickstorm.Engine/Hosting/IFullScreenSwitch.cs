namespace Brickstorm.Engine.Hosting;

/// <summary>The window's full-screen mode, as F11 switches it; only a host with a window offers one.</summary>
public interface IFullScreenSwitch
{
    bool IsFullScreen { get; }

    /// <summary>Full screen to window or back; the new mode is kept for the next start.</summary>
    void Toggle();
}
