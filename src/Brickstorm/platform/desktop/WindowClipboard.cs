using Brickstorm.Engine.Hosting.Desktop;

namespace Brickstorm.Platform.Desktop;

/// <summary>The clipboard of the desktop the window is on.</summary>
public sealed class WindowClipboard : IClipboard
{
    public string Read() => DesktopClipboard.Read();

    public bool Write(string text) => DesktopClipboard.Write(text);
}
