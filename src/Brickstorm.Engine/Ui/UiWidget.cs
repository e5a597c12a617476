using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>A rectangle of a canvas that shows something or reacts to the pointer.</summary>
public abstract partial class UiWidget : Component
{
    /// <summary>Canvas units, multiplied by the object's scale relative to its canvas (so scale animations pulse and pop widgets).</summary>
    [SceneSet] public Vector2 Size = new(100, 100);

    /// <summary>
    /// For an object directly under its canvas: the point of the canvas rectangle its local position is
    /// an offset from, each axis -0.5..0.5 ((0, 0.5) is the top centre). An object with several widgets
    /// takes the first one's. Deeper objects are placed relative to their parent.
    /// </summary>
    [SceneSet] public Vector2 Anchor;

    /// <summary>The centre in screen pixels, origin bottom left, y up (as touches are).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var centre = Placement.Center;
            return new Vector2(centre.X, Runtime.Screen.Height - centre.Y);
        }
    }

    /// <summary>The centre in the world, on the depth-0 plane for a screen canvas (seen through the main camera).</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var canvas = Canvas;
            if (canvas.Space == CanvasSpace.World)
                return Vector3.Transform(Vector3.Zero, Placement.ToCanvas * canvas.Owner.WorldMatrix);
            var camera = Runtime.MainCamera ?? throw new InvalidOperationException("No camera shows the world.");
            return camera.ScreenToWorld(new Vector3(ScreenCenter, -camera.Owner.Position.Z));
        }
    }

    private UiCanvas Canvas => UiCanvas.Of(Owner) ?? throw new InvalidOperationException($"'{Owner.Name}' is not on a canvas.");

    private WidgetPlacement Placement =>
        (CanvasFrame.For(Canvas) ?? throw new InvalidOperationException("No camera shows the world canvas.")).Place(Owner);

    /// <summary>Adds what this widget shows, in the canvas's layer.</summary>
    internal abstract void Draw(DrawList list, WidgetPlacement placement, int layer);

    /// <summary>A quad filling <paramref name="size"/> units centred on <paramref name="localCenter"/> of this widget.</summary>
    private protected static void AddRectangle(DrawList list, WidgetPlacement placement, Image image, Vector2 localCenter, Vector2 size, Color color, int layer) =>
        list.AddQuad(image, placement.ToDrawing(localCenter), size * placement.PixelsPerUnit, placement.Rotation, color, layer, 0);
}
