using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>
/// Where an object of a canvas is this frame: the matrices from its own units (centre at 0, y up)
/// to canvas units and to drawing pixels (origin top left, y down).
/// </summary>
internal readonly record struct WidgetPlacement(Matrix ToCanvas, Matrix ToPixels)
{
    public Vector2 Center => new(ToPixels.M41, ToPixels.M42);

    /// <summary>Drawing pixels per unit along the object's own x and y axes.</summary>
    public Vector2 PixelsPerUnit => new(new Vector2(ToPixels.M11, ToPixels.M12).Length(), new Vector2(ToPixels.M21, ToPixels.M22).Length());

    /// <summary>Clockwise turn on screen, in radians.</summary>
    public float Rotation => MathF.Atan2(ToPixels.M12, ToPixels.M11);

    public Vector2 ToDrawing(Vector2 local) => Vector2.Transform(local, ToPixels);

    /// <summary>Whether a drawing point lies in the rectangle of <paramref name="size"/> units centred on the object.</summary>
    public bool Contains(Vector2 drawingPoint, Vector2 size)
    {
        if (!CoversArea) return false;
        var local = ToLocal(drawingPoint);
        return MathF.Abs(local.X) <= MathF.Abs(size.X) / 2 && MathF.Abs(local.Y) <= MathF.Abs(size.Y) / 2;
    }

    /// <summary>A drawing point in the object's own units (centre at 0, y up); the centre itself for an object scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 drawingPoint)
    {
        // Undo the flat part of the matrix.
        if (!CoversArea) return Vector2.Zero;
        var det = Determinant;
        var d = drawingPoint - Center;
        return new Vector2((d.X * ToPixels.M22 - d.Y * ToPixels.M21) / det, (d.Y * ToPixels.M11 - d.X * ToPixels.M12) / det);
    }

    private float Determinant => ToPixels.M11 * ToPixels.M22 - ToPixels.M12 * ToPixels.M21;

    // An object scaled to nothing covers no point.
    private bool CoversArea => MathF.Abs(Determinant) >= 1e-9f;
}
