using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting.Desktop;
using Brickstorm.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Tests.Hosting.Desktop;

public class WindowKeysTests
{
    // The window's key events in order ("+Key" down, "-Key" up, "away" when the window loses the
    // keyboard), all before one frame; then the full-screen switches and what the game saw.
    [Theory]
    [InlineData("+F11 -F11", 1, "", "")]
    [InlineData("+F11 +F11 +F11 -F11", 1, "", "")]            // a held key repeats its key-down
    [InlineData("+LeftAlt +Enter -Enter -LeftAlt", 1, "LeftAlt", "")]
    [InlineData("+RightAlt +Enter", 1, "RightAlt", "RightAlt")]
    [InlineData("+Enter -Enter", 0, "Enter", "")]
    [InlineData("+Right +Right +Right", 0, "Right", "Right")]
    [InlineData("+Left +Space away", 0, "Space Left", "")]
    public void Shortcuts_switch_the_window_and_every_other_first_press_reaches_the_game(string events, int switches, string wentDown, string held)
    {
        var input = new InputState(new DebugLog());
        var switched = 0;
        var keys = new WindowKeys(input, () => switched++);

        foreach (var e in events.Split(' '))
        {
            if (e == "away") keys.ReleaseAll();
            else if (e[0] == '+') keys.Down(Enum.Parse<Keys>(e[1..]));
            else keys.Up(Enum.Parse<Keys>(e[1..]));
        }
        input.BeginFrame();

        Assert.Equal(switches, switched);
        var all = Enum.GetValues<Keys>().Distinct().ToArray();
        Assert.Equal(wentDown, string.Join(" ", all.Where(input.KeyWentDown)));
        Assert.Equal(held, string.Join(" ", all.Where(input.KeyHeld)));
    }
}
