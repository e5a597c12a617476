using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Input;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>
/// The interface: lays out the visible widgets of every canvas, draws them, and decides which
/// button or slider a press belongs to. A press that begins on an interactable button is hidden from
/// the game; releasing it on the same button clicks it, unless the button gives way to a drag and the
/// press has moved too far. A press that begins on an interactable slider is hidden too, and moves its
/// value until it ends. As each frame begins it also resets the animation controllers of inactive objects.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Share of the screen's width a press may move on a button that gives way to a drag and still be a click.</summary>
    public const float DragDistance = 0.03f;

    private readonly Runtime _runtime;
    private readonly ComponentKind<UiCanvas> _canvases;
    private readonly ComponentKind<UiSlider> _sliders;
    private readonly ComponentKind<AnimationController> _controllers;
    private readonly List<PlacedWidget> _placed = [];
    private UiButton? _held;
    private UiSlider? _slider;
    private UiButton? _hovered;
    private Vector2 _pressedAt;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        // Asked for before anything starts, so the registry lists them as components start and never has to look them up.
        _canvases = runtime.Registry.Kind<UiCanvas>();
        _sliders = runtime.Registry.Kind<UiSlider>();
        _controllers = runtime.Registry.Kind<AnimationController>();
    }

    /// <summary>An open canvas holds the keyboard (<see cref="UiCanvas.HoldsKeys"/>); read as the frame began.</summary>
    public bool KeysHeld { get; private set; }

    /// <summary>What an image without a sprite is drawn with.</summary>
    internal Image Blank { get; } = Image.Solid(Color.White);

    /// <summary>Runs as each frame begins, after the input has been read.</summary>
    internal void ProcessInput()
    {
        LookOverComponents();
        var input = _runtime.Input;
        if (!input.PointerPresent) return;
        var pointer = input.Pointer;
        var point = ToDrawing(pointer.Position);
        switch (pointer.Phase)
        {
            case TouchPhase.Began:
                LetGo();
                var pressed = TopPressableAt(point);
                if (pressed == null) return;
                _pressedAt = point;
                input.TakePress();
                if (pressed is UiSlider slider)
                {
                    _slider = slider;
                    if (PlacementOf(slider) is { } placement) slider.BeginDrag(point, placement);
                    return;
                }
                _held = (UiButton)pressed;
                _held.IsHeld = true;
                break;
            case TouchPhase.Moved when _slider != null:
                if (PlacementOf(_slider) is { } along) _slider.Follow(point, along);
                break;
            case TouchPhase.Moved when _held is { GivesWayToDrag: true }
                                       && Vector2.Distance(point, _pressedAt) > DragDistance * _runtime.Screen.Width:
                LetGo();
                input.GivePressBack();
                break;
            case TouchPhase.Ended:
                var button = _held;
                LetGo();
                if (button is { IsPressable: true } && IsUnder(button, point)) button.Click();
                break;
            case TouchPhase.Cancelled:
                LetGo();
                break;
        }
    }

    /// <summary>Puts the visible widgets of every canvas into the frame's draw list, parents before children.</summary>
    internal void Draw(DrawList list)
    {
        LayOut();
        Hover(TopPressable(ToDrawing(_runtime.Input.Pointer.Position)) as UiButton);
        foreach (var p in _placed) p.Widget.Draw(list, p.Placement, p.Layer);
    }

    /// <summary>Marks the button under the pointer, which lights up while the pointer rests on it.</summary>
    private void Hover(UiButton? button)
    {
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = button;
        if (button != null) button.IsHovered = true;
    }

    /// <summary>Resets the controllers of inactive objects and notes whether an open canvas holds the keyboard.</summary>
    private void LookOverComponents()
    {
        var controllers = _controllers;
        _runtime.Work.Visit(controllers.Count);
        for (var i = 0; i < controllers.Count; i++)
            if (controllers[i] is { IsLive: true } controller) controller.ResetIfInactive();
        var keysHeld = false;
        var canvases = _canvases;
        _runtime.Work.Visit(canvases.Count);
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i] is { IsLive: true, HoldsKeys: true } canvas && canvas.Owner.ActiveInTree) keysHeld = true;
        KeysHeld = keysHeld;
    }

    private void LetGo()
    {
        if (_held != null) _held.IsHeld = false;
        _held = null;
        var slider = _slider;
        _slider = null;
        slider?.EndDrag();
    }

    private static bool IsUnder(UiButton button, Vector2 point) => PlacementOf(button) is { } placement && placement.Contains(point, button.Size);

    private static WidgetPlacement? PlacementOf(UiWidget widget) =>
        UiCanvas.Of(widget.Owner) is { } canvas && CanvasFrame.For(canvas) is { } frame ? frame.Place(widget.Owner) : null;

    private Vector2 ToDrawing(Vector2 screenPoint) => new(screenPoint.X, _runtime.Screen.Height - screenPoint.Y);

    /// <summary>The interactable button or slider drawn on top at a drawing point: the highest layer, then the last drawn.</summary>
    private UiWidget? TopPressableAt(Vector2 point)
    {
        LayOut();
        return TopPressable(point);
    }

    /// <summary>The same, among the widgets placed by the last layout.</summary>
    private UiWidget? TopPressable(Vector2 point)
    {
        UiWidget? top = null;
        var topLayer = int.MinValue;
        _runtime.Work.Visit(_placed.Count);
        foreach (var p in _placed)
        {
            if (p.Widget is not (UiButton { Interactable: true } or UiSlider { Interactable: true }) || p.Layer < topLayer) continue;
            if (!p.Placement.Contains(point, p.Widget is UiSlider slider ? slider.PressArea : p.Widget.Size)) continue;
            top = p.Widget;
            topLayer = p.Layer;
        }
        return top;
    }

    /// <summary>Places every visible widget, canvas by canvas in creation order, each canvas's tree depth first.</summary>
    private void LayOut()
    {
        _placed.Clear();
        // Indexed loops: enumerating the read-only lists would allocate every frame.
        var sliders = _sliders;
        _runtime.Work.Visit(sliders.Count);
        for (var i = 0; i < sliders.Count; i++)
            if (sliders[i] is { IsLive: true, Fill: { } fill } slider) fill.FillOf = slider;
        var canvases = _canvases;
        _runtime.Work.Visit(canvases.Count);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsLive || !canvas.Owner.ActiveInTree || CanvasFrame.For(canvas) is not { } frame) continue;
            Visit(canvas.Owner, frame);
        }
    }

    private void Visit(SceneObject obj, CanvasFrame frame)
    {
        WidgetPlacement? placement = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiWidget widget) continue;
            placement ??= frame.Place(obj);
            _placed.Add(new PlacedWidget(widget, placement.Value, frame.Canvas.Layer));
        }
        var children = obj.ActiveChildren;
        _runtime.Work.Visit(children.Count);
        for (var i = 0; i < children.Count; i++)
            if (children[i].Find<UiCanvas>() == null) Visit(children[i], frame);   // a nested canvas lays out its own tree
    }

    private readonly record struct PlacedWidget(UiWidget Widget, WidgetPlacement Placement, int Layer);
}
