using Brickstorm.Engine;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Field;

/// <summary>
/// The keys and the gamepad of a level: which way to steer the paddle, and the launch. While a
/// full-screen advertisement holds the keys, the level hears none of them.
/// </summary>
public static class PlayerControls
{
    /// <summary>−1 full left to 1 full right: arrows, A/D, the d-pad, or the left stick in proportion to its tilt.</summary>
    public static float SteerDirection(Runtime runtime)
    {
        if (runtime.Ui.KeysHeld) return 0;
        var input = runtime.Input;
        // GamePad.GetState has already applied the stick's dead zone.
        var direction = input.LeftStick.X;
        if (input.KeyHeld(Keys.Left) || input.KeyHeld(Keys.A) || input.ButtonHeld(Buttons.DPadLeft)) direction -= 1;
        if (input.KeyHeld(Keys.Right) || input.KeyHeld(Keys.D) || input.ButtonHeld(Buttons.DPadRight)) direction += 1;
        return Math.Clamp(direction, -1, 1);
    }

    public static bool LaunchWentDown(Runtime runtime)
    {
        var input = runtime.Input;
        return !runtime.Ui.KeysHeld && (input.KeyWentDown(Keys.Space) || input.KeyWentDown(Keys.Enter) || input.ButtonWentDown(Buttons.A));
    }
}
