namespace Brickstorm.Designer.Patterns;

/// <summary>Draws a pattern at each size it can take, with the same other choices, and keeps the one whose hits come nearest the brief's.</summary>
internal static class Sizing
{
    public static int[,] Nearest(Brief brief, Random random, int smallest, int largest, Action<Canvas, int, Random> draw)
    {
        var seed = random.Next();
        int[,]? best = null;
        var bestGap = int.MaxValue;
        for (var size = smallest; size <= largest; size++)
        {
            var canvas = new Canvas();
            draw(canvas, size, new Random(seed));
            var gap = Math.Abs(canvas.Hits - brief.Hits);
            if (gap >= bestGap) continue;
            bestGap = gap;
            best = canvas.Grid;
        }
        return best ?? new Canvas().Grid;
    }
}
