using Brickstorm.Engine;
using Microsoft.Xna.Framework;

namespace Brickstorm.Autoplay;

/// <summary>
/// The built-in player's finger on buttons and strips, fed to the pointer a frame at a time as a
/// person's touch would be: it goes down on a point, drags from there if asked, stays down a set
/// number of frames and lifts.
/// </summary>
internal sealed class Finger(Runtime runtime, int holdFrames)
{
    /// <summary>Screen pixels the finger travels each frame of a drag.</summary>
    private const float DragPixelsPerFrame = 40;

    private int _downFrames;
    private Vector2 _at;
    private float _dragLeft;

    public bool IsDown => _downFrames > 0;

    /// <summary>Goes down on <paramref name="at"/>; a <paramref name="drag"/> then moves it that many pixels down the screen (negative: up) before it lifts.</summary>
    public void Press(Vector2 at, float drag = 0)
    {
        _at = at;
        _dragLeft = drag;
        _downFrames = 1;
        runtime.Input.FeedPointer(true, _at);
    }

    /// <summary>Feeds the coming frame of the press under way; true on the frame the finger lifts.</summary>
    public bool Continue()
    {
        _downFrames++;
        if (_dragLeft != 0)
        {
            var step = Math.Clamp(_dragLeft, -DragPixelsPerFrame, DragPixelsPerFrame);
            _dragLeft -= step;
            _at -= new Vector2(0, step);
            runtime.Input.FeedPointer(true, _at);
            return false;
        }
        if (_downFrames <= holdFrames)
        {
            runtime.Input.FeedPointer(true, _at);
            return false;
        }
        runtime.Input.FeedPointer(false, _at);
        _downFrames = 0;
        return true;
    }
}
