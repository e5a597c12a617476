using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>A bar showing where <see cref="Value"/> lies between <see cref="Min"/> and <see cref="Max"/>; it does not take input.</summary>
public sealed class UiSlider : UiWidget
{
    [SceneSet] public float Min;
    [SceneSet] public float Max = 1;

    /// <summary>Any number; it shows clamped to <see cref="Min"/>..<see cref="Max"/>.</summary>
    [SceneSet] public float Value;

    /// <summary>Drawn, in its own place, as a left-anchored bar of the filled fraction of its rectangle.</summary>
    [SceneSet] public UiImage? Fill;

    /// <summary>Stretched over the slider's rectangle behind the fill; none when null.</summary>
    [SceneSet] public Sprite? Track;

    /// <summary>0 when empty, 1 when full; an empty range shows empty.</summary>
    internal float FilledFraction => Max > Min ? (Math.Clamp(Value, Min, Max) - Min) / (Max - Min) : 0;

    internal override void Draw(DrawList list, WidgetPlacement placement, int layer)
    {
        if (Track != null) AddRectangle(list, placement, Track.Image, Vector2.Zero, Size, Color.White, layer);
    }
}
