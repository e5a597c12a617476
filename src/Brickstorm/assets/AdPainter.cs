using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>Paints the house advertisements the simulated network shows: their panels, the close button and the progress bar.</summary>
internal static class AdPainter
{
    private static readonly Color Ink = new(22, 14, 52);
    private static readonly Color Violet = new(92, 52, 190);
    private static readonly Color Amber = new(255, 196, 36);

    /// <summary>A rounded violet card with a bright rim: the face of every house advertisement.</summary>
    public static Image Panel(int width, int height, float cornerRadius)
    {
        var painter = new Painter(width, height);
        var body = Shapes.Box(painter.Center, new Vector2(width / 2f - 2, height / 2f - 2), cornerRadius);
        painter.Paint(body, Fills.Linear(Vector2.Zero, new Vector2(width * 0.3f, height), Looks.Lighter(Violet, 0.15f), Violet, Ink));
        painter.Paint(body, Fills.Noise(Looks.Faded(Color.White, 0f), Looks.Faded(new Color(120, 180, 255), 0.18f), new Vector2(width * 0.3f, height * 0.5f), seed: 5, octaves: 1), Blend.Atop);
        painter.Paint(body, Fills.Radial(new Vector2(width * 0.2f, 0), MathF.Max(width, height) * 0.7f, Looks.Faded(Color.White, 0.22f), Color.Transparent), Blend.Atop);
        painter.Paint(body.Outline(3f), Fills.Linear(Vector2.Zero, new Vector2(0, height), Amber, Looks.Darker(Amber, 0.35f)));
        return painter.ToImage();
    }

    /// <summary>A dark round button with a white cross.</summary>
    public static Image CloseButton(int size)
    {
        var painter = new Painter(size, size);
        var c = painter.Center;
        var disc = Shapes.Circle(c, size * 0.44f);
        Looks.Shadow(painter, disc, size * 0.03f, 0.4f);
        painter.Paint(disc, Fills.Linear(Vector2.Zero, new Vector2(0, size), new Color(70, 70, 90), new Color(20, 20, 30)));
        painter.Paint(disc.Outline(size * 0.04f), Fills.Solid(Looks.Faded(Color.White, 0.85f)));
        var arm = size * 0.18f;
        var cross = Shapes.Capsule(c - new Vector2(arm), c + new Vector2(arm), size * 0.05f)
            .Union(Shapes.Capsule(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), size * 0.05f));
        painter.Paint(cross, Fills.Solid(Color.White));
        return painter.ToImage();
    }

    /// <summary>The small amber label that marks an advertisement as one.</summary>
    public static Image Badge(int width, int height)
    {
        var painter = new Painter(width, height);
        var body = Shapes.Box(painter.Center, new Vector2(width / 2f - 1, height / 2f - 1), height * 0.3f);
        Looks.Glossy(painter, body, Amber, new Rectangle(1, 1, width - 2, height - 2), bevel: height * 0.08f);
        return painter.ToImage();
    }

    /// <summary>A rounded bar: the groove of the progress bar, or its fill when lit.</summary>
    public static Image Bar(int width, int height, bool lit)
    {
        var painter = new Painter(width, height);
        var body = Shapes.Box(painter.Center, new Vector2(width / 2f - 1, height / 2f - 1), height / 2f - 1);
        if (lit) Looks.Glossy(painter, body, Amber, new Rectangle(1, 1, width - 2, height - 2), bevel: height * 0.15f);
        else painter.Paint(body, Fills.Solid(Looks.Faded(new Color(150, 150, 200), 0.25f)));
        return painter.ToImage();
    }
}
