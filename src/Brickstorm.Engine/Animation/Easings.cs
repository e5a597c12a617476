namespace Brickstorm.Engine.Animation;

/// <summary>The easing curves: progress in time (0..1) to progress in value, 0 at the start and 1 at the end.</summary>
public static class Easings
{
    /// <summary>The eased progress at <paramref name="t"/>; a <paramref name="t"/> outside 0..1 is clamped.</summary>
    public static float Apply(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.Linear => t,
            Easing.InQuad => t * t,
            Easing.OutBounce => OutBounce(t),
            Easing.InBounce => 1f - OutBounce(1f - t),
            _ => t * (2f - t),
        };
    }

    // Four parabolic arcs, each a smaller bounce than the one before, landing on 1.
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
