using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Settings;

/// <summary>How keys and actions read on the settings screen and in its messages.</summary>
internal static class KeyNames
{
    private static readonly Dictionary<Keys, string> Named = new()
    {
        [Keys.Left] = "LEFT",
        [Keys.Right] = "RIGHT",
        [Keys.Up] = "UP",
        [Keys.Down] = "DOWN",
        [Keys.Space] = "SPACE",
        [Keys.Escape] = "ESC",
        [Keys.Enter] = "ENTER",
        [Keys.Back] = "BACKSPACE",
        [Keys.LeftShift] = "L SHIFT",
        [Keys.RightShift] = "R SHIFT",
        [Keys.LeftControl] = "L CTRL",
        [Keys.RightControl] = "R CTRL",
        [Keys.LeftAlt] = "L ALT",
        [Keys.RightAlt] = "R ALT",
        [Keys.PageUp] = "PG UP",
        [Keys.PageDown] = "PG DOWN",
        [Keys.OemComma] = ",",
        [Keys.OemPeriod] = ".",
        [Keys.OemMinus] = "-",
        [Keys.OemPlus] = "=",
        [Keys.OemQuestion] = "/",
        [Keys.OemSemicolon] = ";",
        [Keys.OemQuotes] = "'",
        [Keys.OemOpenBrackets] = "[",
        [Keys.OemCloseBrackets] = "]",
        [Keys.OemPipe] = "\\",
        [Keys.OemTilde] = "`",
    };

    /// <summary>A key as its cap reads, in capitals: "A", "7", "SPACE", "NUM 4"; an empty slot as a dash.</summary>
    public static string Of(Keys key) => key switch
    {
        Keys.None => "—",
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (key - Keys.D0))).ToString(),
        >= Keys.NumPad0 and <= Keys.NumPad9 => "NUM " + (char)('0' + (key - Keys.NumPad0)),
        _ => Named.TryGetValue(key, out var name) ? name : key.ToString().ToUpperInvariant(),
    };

    /// <summary>The action's name on its row: "STEER LEFT".</summary>
    public static string Of(PlayerAction action) => action switch
    {
        PlayerAction.SteerLeft => "STEER LEFT",
        PlayerAction.SteerRight => "STEER RIGHT",
        PlayerAction.Launch => "LAUNCH",
        _ => "PAUSE",
    };

    /// <summary>What a key bound to the action does, for a sentence: "A steers left".</summary>
    public static string Doing(PlayerAction action) => action switch
    {
        PlayerAction.SteerLeft => "steers left",
        PlayerAction.SteerRight => "steers right",
        PlayerAction.Launch => "launches",
        _ => "pauses",
    };
}
