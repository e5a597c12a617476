using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Brickstorm.Services;
using Microsoft.Xna.Framework;

namespace Brickstorm.LevelUi;

/// <summary>
/// Flies a caught "Star", "SuperStar" or "Live" pickup to the display of what it gives (the score or
/// the limit counter) and lets it act when it gets there. A pickup removed on the way never arrives.
/// </summary>
public sealed class PickupFlight : Component
{
    private const float FlightSeconds = 0.8f;
    private const float SwellSeconds = 0.4f;
    private const float ShrinkSeconds = 0.35f;
    private const float SwellFactor = 1.5f;
    private const float ShrinkFactor = 0.5f;
    private const int LiveExtraLimit = 5;

    /// <summary>Where the score is shown.</summary>
    [SceneSet] public SceneObject? scoreDisplay;

    /// <summary>Where the limit counter is shown.</summary>
    [SceneSet] public SceneObject? limitDisplay;

    /// <summary>Played as a pickup reaches the score or the limit counter; either may be absent.</summary>
    [SceneSet] public ParticleBurst? scoreParticles;
    [SceneSet] public ParticleBurst? movesParticles;

    /// <summary><paramref name="bonus"/> has just been caught by the paddle; other tags than the three are left alone.</summary>
    public void CollectBonus(SceneObject bonus)
    {
        var scale = bonus.LocalScale;
        var destination = DestinationOf(bonus);
        if (destination == null) return;

        var animations = Runtime.Animations;
        animations.MoveTo(bonus, destination.Position, FlightSeconds, done: () => Arrive(bonus));
        animations.ScaleTo(bonus, scale * SwellFactor, SwellSeconds,
            done: () => animations.ScaleTo(bonus, scale * ShrinkFactor, ShrinkSeconds));
    }

    /// <summary>
    /// <paramref name="bonus"/> has reached its display: a "Live" gives its extra limit now, not at the
    /// catch (the score of a star was added at the catch). The pickup goes with a sound and a burst.
    /// </summary>
    public void Arrive(SceneObject bonus)
    {
        if (!bonus.IsLive || bonus.IsRemovalPending) return;
        if (bonus.HasTag("Live"))
        {
            if (LevelsManager.Instance is { IsLive: true } levels) levels.LimitLevel += LiveExtraLimit;
            movesParticles?.Play();
        }
        else scoreParticles?.Play();
        bonus.Remove();
        if (SoundManager.Instance is { IsLive: true } sounds) sounds.BonusSound();
    }

    private SceneObject? DestinationOf(SceneObject bonus) => bonus.Tag switch
    {
        "Star" or "SuperStar" => scoreDisplay,
        "Live" => limitDisplay,
        _ => null,
    };
}
