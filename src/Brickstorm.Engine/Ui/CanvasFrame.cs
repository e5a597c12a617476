using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>Where one canvas lies on the screen this frame; places the objects below it.</summary>
internal readonly struct CanvasFrame
{
    private readonly Matrix _toPixels;

    private CanvasFrame(UiCanvas canvas, Matrix toPixels)
    {
        Canvas = canvas;
        _toPixels = toPixels;
    }

    public UiCanvas Canvas { get; }

    /// <summary>The frame of <paramref name="canvas"/>; none for a world canvas while no camera shows the world.</summary>
    public static CanvasFrame? For(UiCanvas canvas)
    {
        var screen = canvas.Runtime.Screen;
        var centre = Matrix.CreateTranslation(screen.Width / 2f, screen.Height / 2f, 0);
        if (canvas.Space == CanvasSpace.Screen)
        {
            var perUnit = screen.PixelsPerCanvasUnit;
            return new CanvasFrame(canvas, LocalMatrix(canvas.Owner) * Matrix.CreateScale(perUnit, -perUnit, 1) * centre);
        }
        var camera = canvas.Runtime.MainCamera;
        if (camera == null) return null;
        var eye = camera.Owner.Position;
        var perWorldUnit = camera.PixelsPerUnit;
        return new CanvasFrame(canvas, canvas.Owner.WorldMatrix
                                       * Matrix.CreateTranslation(-eye.X, -eye.Y, 0)
                                       * Matrix.CreateScale(perWorldUnit, -perWorldUnit, 1)
                                       * centre);
    }

    /// <summary>
    /// Places <paramref name="obj"/>, which lies on or below the canvas. The topmost object under the
    /// canvas is offset from the anchor point of its first widget; everything deeper follows its parent.
    /// </summary>
    public WidgetPlacement Place(SceneObject obj)
    {
        var root = Canvas.Owner;
        var toCanvas = Matrix.Identity;
        for (var o = obj; o != root; o = o.Parent)
        {
            if (o == null) throw new InvalidOperationException($"'{obj.Name}' is not below the canvas '{root.Name}'.");
            toCanvas *= LocalMatrix(o);
            if (o.Parent == root) toCanvas *= Matrix.CreateTranslation(new Vector3(AnchorOf(o) * Canvas.Extent, 0));
        }
        return new WidgetPlacement(toCanvas, toCanvas * _toPixels);
    }

    private static Vector2 AnchorOf(SceneObject obj) => obj.Find<UiWidget>()?.Anchor ?? Vector2.Zero;

    private static Matrix LocalMatrix(SceneObject o) =>
        Matrix.CreateScale(o.LocalScale)
        * Matrix.CreateRotationZ(MathHelper.ToRadians(o.LocalRotation))
        * Matrix.CreateTranslation(o.LocalPosition);
}
