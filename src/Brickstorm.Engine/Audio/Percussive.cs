namespace Brickstorm.Engine.Audio;

/// <summary>
/// A struck or plucked sound: rises over <c>attack</c>, then dies away exponentially (falling to
/// about a third every <c>decayTime</c>), bent so that it reaches silence exactly at <c>seconds</c>.
/// </summary>
public sealed class Percussive : IEnvelope
{
    private readonly double _attack, _decayTime, _floor;

    public Percussive(double attack, double decayTime, double seconds)
    {
        if (attack < 0 || decayTime <= 0 || seconds <= attack) throw new ArgumentOutOfRangeException(nameof(seconds), "The sound must outlast its attack and decay at some rate.");
        (_attack, _decayTime, Seconds) = (attack, decayTime, seconds);
        _floor = Math.Exp(-(seconds - attack) / decayTime);
    }

    public double Seconds { get; }

    public double Gain(double time)
    {
        if (time < _attack) return time / _attack;
        if (time >= Seconds) return 0;
        return (Math.Exp(-(time - _attack) / _decayTime) - _floor) / (1 - _floor);
    }
}
