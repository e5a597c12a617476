namespace Brickstorm.Platform.Desktop;

/// <summary>A clipboard of the game's own, for a run without a window: it holds what was last put on it.</summary>
public sealed class HeldClipboard : IClipboard
{
    private string _text = "";

    public string Read() => _text;

    public bool Write(string text)
    {
        _text = text;
        return true;
    }
}
