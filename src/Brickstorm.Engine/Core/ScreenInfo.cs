using Microsoft.Xna.Framework;

namespace Brickstorm.Engine;

/// <summary>
/// The game's screen: a portrait viewport inside the window. Its aspect follows the window's,
/// held between 9:21 and 3:4, and is taken afresh at each scene load and whenever the window's
/// shape has changed (the runtime looks as each frame begins); the host letterboxes it into the window.
/// </summary>
public sealed class ScreenInfo
{
    public const float NarrowestAspect = 9f / 21f;
    public const float WidestAspect = 3f / 4f;

    /// <summary>The interface is laid out for this size and scaled to the screen.</summary>
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private readonly Func<(int Width, int Height)> _windowSize;

    public ScreenInfo(Func<(int Width, int Height)> windowSize)
    {
        _windowSize = windowSize;
        TakeWindowAspect();
    }

    /// <summary>A screen of a fixed size in pixels.</summary>
    public static ScreenInfo Fixed(int width, int height) => new(() => (width, height));

    /// <summary>Screen width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Screen height in pixels.</summary>
    public int Height { get; private set; }

    public float Aspect => Width / (float)Height;

    /// <summary>
    /// Screen pixels per interface unit: the largest scale at which the whole reference layout fits,
    /// so a narrow screen scales by its width and a wide one by its height.
    /// </summary>
    public float PixelsPerCanvasUnit => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    /// <summary>The screen in interface units: the reference size, grown along the axis the screen has to spare.</summary>
    public Vector2 CanvasSize => new Vector2(Width, Height) / PixelsPerCanvasUnit;

    /// <summary>Fits the largest viewport of an allowed aspect into the window's current size; true when that changed the screen's size.</summary>
    public bool TakeWindowAspect()
    {
        var (oldWidth, oldHeight) = (Width, Height);
        var (w, h) = _windowSize();
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        var aspect = Math.Clamp(w / (float)h, NarrowestAspect, WidestAspect);
        if (w / (float)h > aspect) { Height = h; Width = Math.Max(1, (int)MathF.Round(h * aspect)); }
        else { Width = w; Height = Math.Max(1, (int)MathF.Round(w / aspect)); }
        return Width != oldWidth || Height != oldHeight;
    }

    /// <summary>Where the viewport sits in a window of the given size, centred, at the largest whole fit.</summary>
    public (int X, int Y, int Width, int Height) PlaceInWindow(int windowWidth, int windowHeight)
    {
        var scale = Math.Min(windowWidth / (float)Width, windowHeight / (float)Height);
        var w = Math.Max(1, (int)(Width * scale));
        var h = Math.Max(1, (int)(Height * scale));
        return ((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
