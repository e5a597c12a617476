namespace Brickstorm.Engine.Drawing;

/// <summary>How a new layer meets what is already painted.</summary>
public enum Blend
{
    /// <summary>The layer lies on top and covers what is below by its alpha.</summary>
    Over,

    /// <summary>The layer shows only where something is already painted and keeps that alpha: shading, gloss and texture inside a shape.</summary>
    Atop,

    /// <summary>The layer adds its light: glows, sparks and highlights.</summary>
    Add,
}
