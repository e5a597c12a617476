using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>
/// Paints the game's icon, for the window and the desktop's menus: a glowing ball rising from the
/// paddle into three rows of bricks on a night tile. Drawn in proportion, so it reads the same from
/// 16 to 512 pixels; below 32 only the shapes that still show are painted.
/// </summary>
internal static class AppIconPainter
{
    /// <summary>The sizes the desktop's menus, docks and the window ask for.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Color[] RowColors = [new(232, 56, 56), new(250, 204, 40), new(40, 124, 240)];

    public static Image Icon(int size)
    {
        var painter = new Painter(size, size);
        var s = size / 64f;   // drawn on a 64-unit square
        var tile = Shapes.Box(painter.Center, new Vector2(30 * s), 12 * s);
        painter.Paint(tile, Fills.Linear(new Vector2(0, 2 * s), new Vector2(0, 62 * s), new Color(44, 32, 104), new Color(14, 14, 46)));
        if (size >= 32) painter.Paint(tile.Outline(1.5f * s), Fills.Solid(Looks.Faded(new Color(150, 130, 255), 0.6f)));

        for (var row = 0; row < RowColors.Length; row++)
            for (var column = 0; column < 4; column++)
            {
                var center = new Vector2((12.5f + column * 13f) * s, (13f + row * 7.5f) * s);
                var brick = Shapes.Box(center, new Vector2(5.6f * s, 2.9f * s), 1.6f * s);
                Looks.Glossy(painter, brick, RowColors[row], new Rectangle((int)(center.X - 5.6f * s), (int)(center.Y - 2.9f * s), (int)(11.2f * s) + 1, (int)(5.8f * s) + 1), bevel: MathF.Max(1f, 1.2f * s));
            }

        var ballCenter = new Vector2(38 * s, 40 * s);
        var ball = Shapes.Circle(ballCenter, 4.6f * s);
        if (size >= 32) painter.Glow(ball, 5f * s, Looks.Faded(new Color(90, 200, 255), 0.55f));
        painter.Paint(ball, Fills.Radial(ballCenter + new Vector2(-1.6f, -1.8f) * s, 8f * s, Color.White, new Color(214, 238, 255), new Color(110, 170, 235), new Color(40, 70, 150)));

        var paddle = Shapes.Capsule(new Vector2(20 * s, 52 * s), new Vector2(44 * s, 52 * s), 3f * s);
        painter.Paint(paddle, Fills.Linear(new Vector2(0, 49 * s), new Vector2(0, 55 * s), new Color(255, 240, 200), new Color(255, 160, 60), new Color(190, 80, 20)));
        return painter.ToImage();
    }
}
