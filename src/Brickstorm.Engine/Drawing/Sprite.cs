using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// A picture to draw: an image and the size it covers in world units at a scale of 1 (1 × 1 unless given).
/// The image may be made on first use, so a scene can hold pictures it never shows without painting them.
/// </summary>
public sealed class Sprite
{
    private readonly Lazy<Image> _image;
    private int _paintAheadAsked;

    public Sprite(string name, Image image, Vector2? size = null)
        : this(name, new Lazy<Image>(image), size)
    {
    }

    /// <summary>A sprite whose image <paramref name="paint"/> makes the first time it is needed, on whichever thread needs it first.</summary>
    public Sprite(string name, Func<Image> paint, Vector2? size = null)
        : this(name, new Lazy<Image>(paint, LazyThreadSafetyMode.ExecutionAndPublication), size)
    {
    }

    private Sprite(string name, Lazy<Image> image, Vector2? size)
    {
        Name = name;
        _image = image;
        Size = size ?? Vector2.One;
    }

    public string Name { get; }
    public Image Image => _image.Value;
    public Vector2 Size { get; }

    /// <summary>Whether the image is made already.</summary>
    public bool IsPainted => _image.IsValueCreated;

    /// <summary>Starts making the image on the thread pool, once; whoever draws it first then waits only for what is left of it.</summary>
    public void PaintAhead()
    {
        if (IsPainted || Interlocked.Exchange(ref _paintAheadAsked, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static sprite => _ = sprite.Image, this, preferLocal: false);
    }

    public override string ToString() => Name;
}
