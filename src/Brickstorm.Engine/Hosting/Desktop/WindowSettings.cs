namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>Where the window was and how big, while not full screen, and whether it was full screen.</summary>
internal sealed record WindowSettings(int X, int Y, int Width, int Height, bool FullScreen);
