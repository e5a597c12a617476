namespace Brickstorm.Platform;

/// <summary>The desktop's clipboard, as text.</summary>
public interface IClipboard
{
    /// <summary>What the clipboard holds; empty when it holds no text.</summary>
    string Read();

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when it cannot be reached.</summary>
    bool Write(string text);
}
