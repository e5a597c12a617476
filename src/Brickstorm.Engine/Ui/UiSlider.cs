using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>
/// A bar showing where <see cref="Value"/> lies between <see cref="Min"/> and <see cref="Max"/>. An
/// <see cref="Interactable"/> one is also a control: a press on it puts the value where the pointer
/// is along the bar, and so does every move until the press ends, wherever the pointer then is.
/// </summary>
public sealed partial class UiSlider : UiWidget
{
    [SceneSet] public float Min;
    [SceneSet] public float Max = 1;

    /// <summary>Any number; it shows clamped to <see cref="Min"/>..<see cref="Max"/>.</summary>
    [SceneSet] public float Value;

    /// <summary>Drawn, in its own place, as a left-anchored bar of the filled fraction of its rectangle.</summary>
    [SceneSet] public UiImage? Fill;

    /// <summary>Stretched over the slider's rectangle behind the fill; none when null.</summary>
    [SceneSet] public Sprite? Track;

    /// <summary>Takes presses, as a button does: the press is hidden from the game.</summary>
    [SceneSet] public bool Interactable;

    /// <summary>Canvas units beyond either end where a press still lands on the slider (at that end's value): the knob that hangs over the ends.</summary>
    [SceneSet] public float Grip;

    /// <summary>The pointer sets whole steps from <see cref="Min"/> only; 0 lets it set any value.</summary>
    [SceneSet] public float Step;

    /// <summary>Called as <c>ChangeTarget.ChangeMethod()</c> whenever the pointer changes the value, and once more as the press ends.</summary>
    [SceneSet] public Component? ChangeTarget;
    [SceneSet] public string ChangeMethod = "";

    /// <summary>A press that began on the slider has not ended yet: the value may still move.</summary>
    public bool IsDragged { get; private set; }

    /// <summary>Where a press lands on the slider: its rectangle and the grip at either end.</summary>
    internal Vector2 PressArea => Size + new Vector2(2 * Grip, 0);

    /// <summary>0 when empty, 1 when full; an empty range shows empty.</summary>
    internal float FilledFraction => Max > Min ? (Math.Clamp(Value, Min, Max) - Min) / (Max - Min) : 0;

    /// <summary>Makes changes by the pointer call <paramref name="methodName"/> of <paramref name="target"/> (public or not, no arguments).</summary>
    public void Bind(Component target, [MethodName(nameof(target))] string methodName)
    {
        target.ComponentType.Call(methodName);   // a misspelt name fails here, not at the first drag
        ChangeTarget = target;
        ChangeMethod = methodName;
    }

    internal override void Draw(DrawList list, WidgetPlacement placement, int layer)
    {
        if (Track != null) AddRectangle(list, placement, Track.Image, Vector2.Zero, Size, Color.White, layer);
    }

    internal void BeginDrag(Vector2 drawingPoint, WidgetPlacement placement)
    {
        IsDragged = true;
        Follow(drawingPoint, placement);
    }

    /// <summary>Sets the value from how far along the bar the pointer is: its left end is <see cref="Min"/>, its right end <see cref="Max"/>.</summary>
    internal void Follow(Vector2 drawingPoint, WidgetPlacement placement)
    {
        var along = Size.X != 0 ? Math.Clamp(placement.ToLocal(drawingPoint).X / Size.X + 0.5f, 0f, 1f) : 0f;
        var value = Min + along * (Max - Min);
        if (Step > 0) value = Math.Min(Max, Min + MathF.Round((value - Min) / Step) * Step);
        if (value == Value) return;
        Value = value;
        Changed();
    }

    internal void EndDrag()
    {
        if (!IsDragged) return;
        IsDragged = false;
        Changed();
    }

    private void Changed()
    {
        if (ChangeTarget is { IsLive: true } target && ChangeMethod.Length > 0) target.ComponentType.Call(ChangeMethod)(target);
    }
}
