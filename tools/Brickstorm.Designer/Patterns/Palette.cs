using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>The bricks one level is drawn with: a few colours in a seeded order, and the metals its plan allows.</summary>
internal sealed class Palette
{
    private readonly int[] _colours;
    private readonly LevelPlan _plan;
    private readonly Random _random;

    public Palette(LevelPlan plan, Random random)
    {
        _plan = plan;
        _random = random;
        _colours = BrickCodes.Colours.OrderBy(_ => random.Next()).Take(2 + random.Next(3)).ToArray();
    }

    public bool HasMetal => _plan.Metals.Length > 0;

    public int Colour(int index) => _colours[((index % _colours.Length) + _colours.Length) % _colours.Length];

    /// <summary>A metal from the allowed ones, heavier ones likelier further into the game; a colour when none is allowed.</summary>
    public int Metal(int colourIndex = 0)
    {
        var metals = _plan.Metals;
        if (metals.Length == 0) return Colour(colourIndex);
        var reach = Math.Min(metals.Length - 1, (int)Math.Floor(_random.NextDouble() * metals.Length * (0.5 + _plan.Progress)));
        return metals[Math.Clamp(reach, 0, metals.Length - 1)];
    }

    /// <summary>A metal for about <see cref="LevelPlan.MetalShare"/> of the calls, otherwise colour <paramref name="colourIndex"/>.</summary>
    public int Brick(int colourIndex) => _random.NextDouble() < _plan.MetalShare ? Metal(colourIndex) : Colour(colourIndex);
}
