using Brickstorm.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Routes the window's key events: F11 and Alt+Enter switch full screen, every other first press
/// and its release go to the game. A held key repeats its key-down event; only the first counts.
/// </summary>
internal sealed class WindowKeys(InputState input, Action toggleFullScreen)
{
    private readonly HashSet<Keys> _held = [];

    public void Down(Keys key)
    {
        if (!_held.Add(key)) return;
        if (key == Keys.F11 || (key == Keys.Enter && (_held.Contains(Keys.LeftAlt) || _held.Contains(Keys.RightAlt)))) toggleFullScreen();
        else input.FeedKey(key, down: true);
    }

    public void Up(Keys key)
    {
        if (_held.Remove(key)) input.FeedKey(key, down: false);
    }

    /// <summary>Keys let go while another window has the keyboard never come up here: all count as released.</summary>
    public void ReleaseAll()
    {
        foreach (var key in _held) input.FeedKey(key, down: false);
        _held.Clear();
    }
}
