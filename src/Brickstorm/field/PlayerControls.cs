using Brickstorm.Engine;
using Brickstorm.Settings;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Field;

/// <summary>
/// The keys and the gamepad of a level: which way to steer the paddle, the launch and the pause,
/// each through the keys the settings bind to it. While a full-screen advertisement holds the keys,
/// the level hears none of them.
/// </summary>
public static class PlayerControls
{
    /// <summary>−1 full left to 1 full right: the steering keys, the d-pad, or the left stick in proportion to its tilt.</summary>
    public static float SteerDirection(Runtime runtime)
    {
        if (runtime.Ui.KeysHeld) return 0;
        var input = runtime.Input;
        var keys = PlayerSettings.Of(runtime).Keys;
        // GamePad.GetState has already applied the stick's dead zone.
        var direction = input.LeftStick.X;
        if (keys.Held(input, PlayerAction.SteerLeft) || input.ButtonHeld(Buttons.DPadLeft)) direction -= 1;
        if (keys.Held(input, PlayerAction.SteerRight) || input.ButtonHeld(Buttons.DPadRight)) direction += 1;
        return Math.Clamp(direction, -1, 1);
    }

    /// <summary>The launch keys, Enter (always) or the gamepad's A.</summary>
    public static bool LaunchWentDown(Runtime runtime)
    {
        var input = runtime.Input;
        return !runtime.Ui.KeysHeld
               && (PlayerSettings.Of(runtime).Keys.WentDown(input, PlayerAction.Launch) || input.KeyWentDown(Keys.Enter) || input.ButtonWentDown(Buttons.A));
    }

    /// <summary>The pause keys; Esc pauses too, as it goes back everywhere.</summary>
    public static bool PauseWentDown(Runtime runtime) => PlayerSettings.Of(runtime).Keys.WentDown(runtime.Input, PlayerAction.Pause);
}
