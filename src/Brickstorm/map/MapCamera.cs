using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Input;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Map;

/// <summary>
/// Scrolls the map: the camera follows one finger dragged up and down, directly, with no inertia,
/// held between <see cref="startMap"/> and <see cref="endMap"/>. On the desktop the mouse wheel and
/// Page Up, Page Down, Home and End move it too, within the same bounds. It opens where the player
/// last started a level, with the current level's button in sight, and holds still while a panel is
/// open over the map.
/// </summary>
public sealed class MapCamera : Component
{
    /// <summary>World units one notch of the wheel moves the camera: about one level button.</summary>
    public const float WheelStep = 1.25f;

    /// <summary>Share of the view's height that Page Up and Page Down move, so a few buttons stay in sight.</summary>
    public const float PageShare = 0.8f;

    [SceneSet] public float startMap;
    [SceneSet] public float endMap;

    private Touch startTouch;
    private Vector2 _prevPosition;
    private Vector2 curPosition;
    private Vector3 currenPos;
    private Vector3 prevPos;
    private ViewCamera? cam;

    [SceneSet] public float speed = 0.1f;

    /// <summary>
    /// How far below (negative) and above the camera height a level button's centre may stand and
    /// the whole button still show, clear of the interface along the top and the bottom of the screen.
    /// </summary>
    [SceneSet] public float clearLow;
    [SceneSet] public float clearHigh;

    private bool _heightStored;

    [SceneSet] internal SceneObject? _playPanel;
    [SceneSet] internal SceneObject? _settingsPanel;
    [SceneSet] internal SceneObject? _iapPanel;
    [SceneSet] internal SceneObject? _dailyBonusPanel;
    [SceneSet] internal SceneObject? _settingsScreen;

    protected override void OnCreated()
    {
        cam = Runtime.MainCamera;
        if (cam == null) return;
        var stored = Runtime.Store.ReadFloat(StoredKeys.Camera, float.NaN);
        // A damaged store may hold a value no camera can stand at; it reads as none stored. Any other
        // height is brought onto the strip (a store from a longer set of levels, or a damaged one), so
        // the map never opens on empty sky.
        _heightStored = float.IsFinite(stored);
        var at = cam.Owner.Position;
        cam.Owner.Position = new Vector3(at.X, _heightStored ? WithinBounds(stored) : 0, at.Z);
        currenPos = cam.Owner.Position;
    }

    protected override void OnFrame()
    {
        if (cam is not { IsLive: true } || PanelShown()) return;
        var input = Runtime.Input;
        if (StepAsked(input) is { } step)
        {
            MoveTo(cam.Owner.Position.Y + step);
            Clamp();
        }
        if (input.TouchCount != 1) return;
        var touch = input.FirstTouch;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                startTouch = touch;
                Runtime.Log.Write(_prevPosition.ToString());
                prevPos = cam.Owner.Position;
                break;
            case TouchPhase.Moved:
                curPosition = touch.Position;
                var drag = startTouch.Position - curPosition;
                currenPos = new Vector3(0, drag.Y * speed, 0);
                cam.Owner.Position = prevPos + currenPos;
                break;
            case TouchPhase.Ended:
                currenPos = cam.Owner.Position;
                break;
        }
        Clamp();
    }

    /// <summary>
    /// Brings the current level's button (its centre at <paramref name="buttonHeight"/>) whole into
    /// sight between the top bar and the boost row as the map opens. With no height stored the button
    /// stands in the middle of that band, as far as the bounds allow. A stored height is where a level
    /// was started, so the current level is then on the screen (that level, or after a win the next
    /// one, a step higher, perhaps under the top bar): the height is kept while the button shows whole,
    /// and otherwise moved the least that shows it. A stored height that leaves the current level off
    /// the screen stays as it is: the player had scrolled there.
    /// </summary>
    public void OpenOn(float buttonHeight)
    {
        if (cam == null) return;
        var y = cam.Owner.Position.Y;
        if (!_heightStored) MoveTo(WithinBounds(buttonHeight - (clearLow + clearHigh) / 2));
        else if (MathF.Abs(buttonHeight - y) <= cam.VisibleHeight / 2)
            MoveTo(WithinBounds(MathF.Min(MathF.Max(y, buttonHeight - clearHigh), buttonHeight - clearLow)));
    }

    private float WithinBounds(float height) => MathF.Min(MathF.Max(height, startMap), endMap);

    private bool PanelShown() =>
        Shown(_dailyBonusPanel) || Shown(_iapPanel) || Shown(_playPanel) || Shown(_settingsPanel) || Shown(_settingsScreen);

    private static bool Shown(SceneObject? panel) => panel is { ActiveSelf: true };

    /// <summary>How far the wheel and the paging keys ask the camera to move this frame; Home and End go all the way.</summary>
    private float? StepAsked(InputState input)
    {
        var y = cam!.Owner.Position.Y;
        if (input.KeyWentDown(Keys.Home)) return startMap - y;
        if (input.KeyWentDown(Keys.End)) return endMap - y;
        var page = cam.VisibleHeight * PageShare;
        var step = input.WheelNotches * WheelStep;
        if (input.KeyWentDown(Keys.PageUp)) step += page;
        if (input.KeyWentDown(Keys.PageDown)) step -= page;
        return step == 0 ? null : step;
    }

    private void MoveTo(float height)
    {
        var at = cam!.Owner.Position;
        cam.Owner.Position = new Vector3(at.X, height, at.Z);
        currenPos = cam.Owner.Position;
    }

    private void Clamp()
    {
        if (cam!.Owner.Position.Y < startMap) cam.Owner.Position = new Vector3(0, startMap, 0);
        if (cam.Owner.Position.Y > endMap) cam.Owner.Position = new Vector3(0, endMap, 0);
    }
}
