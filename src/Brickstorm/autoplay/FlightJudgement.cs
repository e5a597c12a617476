using Brickstorm.Engine;

namespace Brickstorm.Autoplay;

/// <summary>
/// A person's judgement of one flight of the ball towards the paddle: where they think it comes down
/// is off by a share of the path still to go (so it sharpens as the ball comes closer), and where it
/// meets the paddle is off the point they meant. Both errors are drawn once a flight, when the ball
/// is seen to start towards the paddle or to change course, so the finger does not tremble.
/// </summary>
internal sealed class FlightJudgement(PlayerSkill skill, GameRandom random)
{
    /// <summary>A change of the true landing point by more than this (world units) is a new flight: a bounce.</summary>
    private const float NewFlightShift = 0.25f;

    private float? _lastLanding;
    private float _landingDeviation;

    /// <summary>Where on the paddle the ball will meet it, off the point meant (ball x − paddle x, world units).</summary>
    public float AimMiss { get; private set; }

    /// <summary>No ball is on its way down: the next one seen coming is a new flight.</summary>
    public void Forget() => _lastLanding = null;

    /// <summary>
    /// Where the player believes a ball landing at <paramref name="landing"/> in <paramref name="secondsToGo"/>
    /// comes down, and whether it is a new flight (just seen coming, or off on another course).
    /// </summary>
    public (float Landing, bool NewFlight) Judge(float landing, float secondsToGo)
    {
        var newFlight = _lastLanding is not { } last || Math.Abs(landing - last) > NewFlightShift;
        _lastLanding = landing;
        if (!skill.IsHuman) return (landing, newFlight);
        if (newFlight)
        {
            _landingDeviation = Normal();
            AimMiss = Normal() * skill.AimError;
        }
        return (landing + _landingDeviation * skill.LandingErrorPerSecond * secondsToGo, newFlight);
    }

    /// <summary>A draw of the standard normal distribution (Box–Muller).</summary>
    private float Normal()
    {
        var u = Math.Max(random.Range(0f, 1f), 1e-7f);
        var v = random.Range(0f, 1f);
        return MathF.Sqrt(-2 * MathF.Log(u)) * MathF.Cos(2 * MathF.PI * v);
    }
}
