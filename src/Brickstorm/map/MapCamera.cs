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
/// last started a level, moved if need be to show the current level's button whole, and holds still
/// while a panel is open over the map.
/// </summary>
public sealed partial class MapCamera : Component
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
    /// Interface units from the screen's top edge down to the foot of the top bar, and from its bottom
    /// edge up to the top of the boost row: the band between them is where a level button shows whole.
    /// </summary>
    [SceneSet] public float topBarDepth;
    [SceneSet] public float boostRowHeight;

    /// <summary>World units a level button's face reaches above its centre, and its middle star below it.</summary>
    [SceneSet] public float buttonReachAbove;
    [SceneSet] public float buttonReachBelow;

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
    /// was last started from the map; levels played on from there with next move the current level up
    /// a step each, under the top bar or off the screen. The height is kept while the button shows whole,
    /// and otherwise moved the least that shows it.
    /// </summary>
    public void OpenOn(float buttonHeight)
    {
        if (cam == null) return;
        var (low, high) = ClearBand(cam);
        var y = cam.Owner.Position.Y;
        MoveTo(WithinBounds(_heightStored ? MathF.Min(MathF.Max(y, buttonHeight - high), buttonHeight - low) : buttonHeight - (low + high) / 2));
    }

    /// <summary>
    /// How far below (negative) and above the camera height a level button's centre may stand and the
    /// whole button still show, clear of the top bar and the boost row, on the screen's present shape.
    /// </summary>
    private (float Low, float High) ClearBand(ViewCamera camera)
    {
        var worldPerInterfaceUnit = camera.VisibleHeight / Runtime.Screen.CanvasSize.Y;
        return (-camera.Size + boostRowHeight * worldPerInterfaceUnit + buttonReachBelow,
                camera.Size - topBarDepth * worldPerInterfaceUnit - buttonReachAbove);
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
