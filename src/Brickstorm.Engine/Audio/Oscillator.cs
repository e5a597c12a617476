namespace Brickstorm.Engine.Audio;

/// <summary>
/// A wave whose phase runs on from sample to sample, so its frequency may change while it sounds.
/// Sine, triangle and saw start at zero; square and saw have their jumps smoothed so high notes
/// do not fold back into harsh low tones.
/// </summary>
internal sealed class Oscillator
{
    private readonly Wave _wave;
    private double _phase;
    private uint _noise;

    public Oscillator(Wave wave, int seed = 1)
    {
        _wave = wave;
        _noise = (uint)seed ^ 0x9E3779B9u;
        if (_noise == 0) _noise = 1; // the noise would stick at zero
    }

    /// <summary>The current sample, from -1 to 1, then one sample's step at <paramref name="frequency"/> Hz.</summary>
    public double Next(double frequency)
    {
        var step = frequency / Synth.SampleRate;
        var value = _wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * _phase),
            Wave.Triangle => 1 - 4 * Math.Abs(Shifted(0.25) - 0.5),
            Wave.Square => (_phase < 0.5 ? 1 : -1) + Smoothing(_phase, step) - Smoothing(Shifted(0.5), step),
            Wave.Saw => 2 * Shifted(0.5) - 1 - Smoothing(Shifted(0.5), step),
            _ => NextNoise(),
        };
        _phase += step;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return value;
    }

    private double Shifted(double by)
    {
        var phase = _phase + by;
        return phase >= 1 ? phase - 1 : phase;
    }

    // The correction that rounds off a unit jump at phase 0 over one sample on either side.
    private static double Smoothing(double phase, double step)
    {
        if (step <= 0) return 0;
        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1;
        }
        if (phase > 1 - step)
        {
            var x = (phase - 1) / step;
            return x * x + x + x + 1;
        }
        return 0;
    }

    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (double)uint.MaxValue * 2 - 1;
    }
}
