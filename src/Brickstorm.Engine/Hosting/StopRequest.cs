namespace Brickstorm.Engine.Hosting;

/// <summary>
/// Asks a running host to end after the frame it is in. Safe to set from any thread (a signal
/// handler); the host reads it between frames, on its own thread.
/// </summary>
public sealed class StopRequest
{
    private volatile bool _requested;

    public bool IsRequested => _requested;

    public void Request() => _requested = true;
}
