using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>The bricks one level is drawn with: a few colours in a seeded order, and the metals its plan allows.</summary>
internal sealed class Palette
{
    private readonly int[] _colors;
    private readonly LevelPlan _plan;
    private readonly Random _random;

    public Palette(LevelPlan plan, Random random)
    {
        _plan = plan;
        _random = random;
        _colors = BrickCodes.Colors.OrderBy(_ => random.Next()).Take(2 + random.Next(3)).ToArray();
    }

    public bool HasMetal => _plan.Metals.Length > 0;

    public int Color(int index) => _colors[((index % _colors.Length) + _colors.Length) % _colors.Length];

    /// <summary>A metal from the allowed ones, heavier ones likelier further into the game; a colour when none is allowed.</summary>
    public int Metal(int colorIndex = 0)
    {
        var metals = _plan.Metals;
        if (metals.Length == 0) return Color(colorIndex);
        var reach = Math.Min(metals.Length - 1, (int)Math.Floor(_random.NextDouble() * metals.Length * (0.5 + _plan.Progress)));
        return metals[Math.Clamp(reach, 0, metals.Length - 1)];
    }

    /// <summary>A metal for about <see cref="LevelPlan.MetalShare"/> of the calls, otherwise colour <paramref name="colorIndex"/>.</summary>
    public int Brick(int colorIndex) => _random.NextDouble() < _plan.MetalShare ? Metal(colorIndex) : Color(colorIndex);
}
