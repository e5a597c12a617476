using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>
/// The root of a tree of widgets, measured in canvas units (the interface is laid out for a
/// 1080 × 1920 screen). A screen canvas holds that rectangle whole, as large as the screen allows
/// (a narrow screen spans its width with 1080 units, a wide one its height with 1920), with its origin
/// at the screen centre and y up; its object's own position, rotation and scale, in canvas units,
/// move the whole canvas about that centre. A world canvas is its object: the object's world
/// placement turns canvas units into world units, so it scrolls with the camera.
/// </summary>
public sealed partial class UiCanvas : Component
{
    [SceneSet] public CanvasSpace Space;

    /// <summary>Canvases draw in rising order, all above the world; equal orders draw in creation order.</summary>
    [SceneSet] public int Order;

    /// <summary>While it is open the keyboard is its own: the interface under it (a level's screens under a full-screen advertisement) should take no key.</summary>
    [SceneSet] public bool HoldsKeys;

    /// <summary>The draw-list layer of a canvas of order 0; a canvas of order n draws in layer <c>LayerOfOrderZero + n</c>.</summary>
    public const int LayerOfOrderZero = 100;

    /// <summary>The draw-list layer of this canvas's widgets.</summary>
    internal int Layer => LayerOfOrderZero + Order;

    /// <summary>The canvas rectangle in canvas units: the screen's shape for a screen canvas, the reference screen for a world canvas.</summary>
    internal Vector2 Extent => Space == CanvasSpace.Screen
        ? Runtime.Screen.CanvasSize
        : new Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);

    /// <summary>The canvas that <paramref name="obj"/> belongs to: the nearest one on it or above it.</summary>
    internal static UiCanvas? Of(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var canvas = o.Find<UiCanvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }
}
