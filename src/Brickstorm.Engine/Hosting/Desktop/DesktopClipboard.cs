namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>The desktop's clipboard, through the SDL library the window already runs on; only while a window is open.</summary>
public static class DesktopClipboard
{
    public static string Read() => SdlInterop.ReadClipboard();

    public static bool Write(string text) => SdlInterop.WriteClipboard(text);
}
