using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Scenes;

/// <summary>A card that slides down from above the top edge, stays a while and slides back up: the notices over every scene.</summary>
internal readonly record struct SlidingCard(float SlideSeconds, float HoldSeconds, float ShownY, float HiddenY)
{
    public float TotalSeconds => SlideSeconds * 2 + HoldSeconds;

    /// <summary>Puts <paramref name="card"/> where it is <paramref name="shownFor"/> seconds after it came out.</summary>
    public void Place(SceneObject card, float shownFor)
    {
        var slide = MathF.Min(shownFor, TotalSeconds - shownFor) / SlideSeconds;
        var eased = 1 - MathF.Pow(1 - Math.Clamp(slide, 0, 1), 3);   // out-cubic: quick, then settling
        card.LocalPosition = new Vector3(0, MathHelper.Lerp(HiddenY, ShownY, eased), 0);
    }
}
