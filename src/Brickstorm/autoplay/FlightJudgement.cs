using Brickstorm.Engine;

namespace Brickstorm.Autoplay;

/// <summary>
/// A person's judgement of the ball's flight towards the paddle. They settle afresh on where it will
/// come down every <see cref="PlayerSkill.FramesBetweenPlans"/> frames, as people correct an aimed
/// movement, and hold that guess in between; each guess is off by a share of the flight still to
/// go as they see it, so the guesses sharpen as the ball comes closer. Where the ball meets the
/// paddle is off the point they meant by an aim error drawn once a flight, when the ball is seen to
/// start towards the paddle or to change course.
/// </summary>
internal sealed class FlightJudgement(PlayerSkill skill, GameRandom random)
{
    /// <summary>A change of the true landing point by more than this (world units) is a new flight: a bounce.</summary>
    private const float NewFlightShift = 0.25f;

    private float? _lastLanding;
    private float _guessError;
    private int _framesSinceGuess;

    /// <summary>Where on the paddle the ball will meet it, off the point meant (ball x − paddle x, world units).</summary>
    public float AimMiss { get; private set; }

    /// <summary>No ball is on its way down: the next one seen coming is a new flight.</summary>
    public void Forget() => _lastLanding = null;

    /// <summary>
    /// Where the player believes a ball landing at <paramref name="landing"/> in <paramref name="secondsToGo"/>
    /// comes down, whether it is a new flight (just seen coming, or off on another course), and
    /// whether the player settled on a new guess in this frame (and so on a new shot).
    /// </summary>
    public (float Landing, bool NewFlight, bool Settled) Judge(float landing, float secondsToGo)
    {
        var newFlight = _lastLanding is not { } last || Math.Abs(landing - last) > NewFlightShift;
        _lastLanding = landing;
        if (!skill.IsHuman) return (landing, newFlight, true);
        if (newFlight) AimMiss = Normal() * skill.AimError;
        var settled = newFlight || ++_framesSinceGuess >= skill.FramesBetweenPlans;
        if (settled)
        {
            _framesSinceGuess = 0;
            _guessError = Normal() * skill.LandingErrorPerSecond * secondsToGo;
        }
        return (landing + _guessError, newFlight, settled);
    }

    /// <summary>A draw of the standard normal distribution (Box–Muller).</summary>
    private float Normal()
    {
        var u = Math.Max(random.Range(0f, 1f), 1e-7f);
        var v = random.Range(0f, 1f);
        return MathF.Sqrt(-2 * MathF.Log(u)) * MathF.Cos(2 * MathF.PI * v);
    }
}
