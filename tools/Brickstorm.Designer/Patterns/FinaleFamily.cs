namespace Brickstorm.Designer.Patterns;

/// <summary>
/// A world's finale: the picture named after it, dense, set in a ground of metal (or of colour
/// before the metals) and with its least used colours in metal as far as the level asks, or its
/// metals lighter where it is dense enough as drawn.
/// </summary>
internal sealed class FinaleFamily(IReadOnlyList<Picture> library) : IPatternFamily
{
    public string Name => "finale";

    public double Weight(LevelPlan plan) => plan.IsFinale && PictureOf(plan) != null ? 1 : 0;

    public double HitsPerCatch => 1.3;

    public int[,] Draw(Brief brief, Random random) => PictureFamily.Place(PictureOf(brief.Plan)!, brief, random, background: true);

    public Picture? PictureOf(LevelPlan plan) => library.FirstOrDefault(p => p.Name == Picture.NameOf(plan.World.FinaleName));
}
