namespace Brickstorm.Engine.Audio;

/// <summary>
/// Rises over <c>attack</c>, falls over <c>decay</c> to the <c>sustain</c> level, is let go at
/// <c>held</c> seconds and fades to silence over <c>release</c>. Let go early, it fades from wherever it was.
/// </summary>
public sealed class Adsr : IEnvelope
{
    private readonly double _attack, _decay, _sustain, _held, _release;

    public Adsr(double attack, double decay, double sustain, double held, double release)
    {
        if (attack < 0 || decay < 0 || held < 0 || release <= 0) throw new ArgumentOutOfRangeException(nameof(release), "Times must not be negative and the release must take some time.");
        if (sustain is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(sustain));
        (_attack, _decay, _sustain, _held, _release) = (attack, decay, sustain, held, release);
    }

    public double Seconds => _held + _release;

    public double Gain(double time)
    {
        if (time < _held) return Pressed(time);
        if (time >= Seconds) return 0;
        return Pressed(_held) * (1 - (time - _held) / _release);
    }

    private double Pressed(double time)
    {
        if (time < _attack) return time / _attack;
        if (time < _attack + _decay) return 1 - (1 - _sustain) * (time - _attack) / _decay;
        return _sustain;
    }
}
