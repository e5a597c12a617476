using Brickstorm.Engine;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Map;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Autoplay;

/// <summary>
/// The built-in player's hand outside the levels, through the same pointer a person uses: on the
/// start screen it presses play; on the map it first sees to the wallet (the daily bonus, a boost
/// now and then), then drags the strip until the level it has reached is in view, presses that
/// level and then the play panel's play button. It leaves every other scene
/// to the level player.
/// </summary>
public sealed class MenuPlayer(Runtime runtime)
{
    /// <summary>Frames to look at a screen before pressing, as a person would (the current level's pop is over by then).</summary>
    private const int LookFrames = 80;

    /// <summary>A button this far inside the view's top or bottom edge, in world units, is well in sight to press.</summary>
    private const float InsideEdge = 1f;

    private readonly WalletPlayer _wallet = new(runtime);
    private readonly Finger _finger = new(runtime, holdFrames: 3);
    private Scene? _scene;
    private int _frames;

    /// <summary>Feeds the pointer for the coming frame on the start screen and the map; false in any other scene.</summary>
    public bool BeforeFrame()
    {
        var scene = runtime.CurrentScene;
        if (scene == null || scene.Name is not (SceneNames.Start or SceneNames.Map)) return false;
        if (scene != _scene)
        {
            _scene = scene;
            _frames = 0;
        }
        _frames++;
        if (_finger.IsDown)
        {
            if (_finger.Continue()) _frames = LookFrames / 2;   // a short look before the next press
        }
        else if (_frames >= LookFrames) Decide(scene);
        else runtime.Input.FeedPointer(false, Vector2.Zero);
        return true;
    }

    private void Decide(Scene scene)
    {
        if (scene.Name == SceneNames.Start)
        {
            if (runtime.FindFirst<UiButton>() is { } play) Tap(play);
            return;
        }
        if (Map_Manager.Instance is not { IsLive: true } map) return;
        // A panel's main button (the play panel's play) is pressed at once; the level on the strip once the wallet is seen to.
        var main = map.MainButton;
        if (main != null && main.Owner.Find<Map.Level>() == null)
        {
            Tap(main);
            return;
        }
        if (_wallet.Act(Tap)) return;
        if (main is not { } level || runtime.MainCamera is not { } camera) return;
        var gap = level.Owner.Position.Y - camera.Owner.Position.Y;
        if (Math.Abs(gap) <= camera.Size - InsideEdge && level.Owner.ActiveSelf) Tap(level);
        else Drag(gap / camera.UnitsPerPixel);
    }

    private void Tap(UiButton button) => _finger.Press(button.ScreenCenter);

    /// <summary>
    /// Raises the camera by <paramref name="pixels"/> of finger travel (down the screen; negative
    /// lowers it), from the screen's left edge, where the road never takes its buttons.
    /// </summary>
    private void Drag(float pixels)
    {
        var height = runtime.Screen.Height;
        var travel = Math.Clamp(pixels, -0.7f * height, 0.7f * height);
        _finger.Press(new Vector2(runtime.Screen.Width * 0.03f, height * 0.5f + travel / 2), travel);
    }
}
