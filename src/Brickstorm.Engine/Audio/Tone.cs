namespace Brickstorm.Engine.Audio;

/// <summary>One note: a wave at a pitch (fixed or a curve over the note's time), shaped by an envelope.</summary>
public sealed class Tone
{
    private readonly double _frequency;
    private readonly Func<double, double>? _pitch;

    public Tone(Wave wave, double frequency, IEnvelope envelope)
    {
        Wave = wave;
        _frequency = frequency;
        Envelope = envelope;
    }

    public Tone(Wave wave, Func<double, double> pitch, IEnvelope envelope)
    {
        Wave = wave;
        _pitch = pitch;
        Envelope = envelope;
    }

    internal Wave Wave { get; }
    internal IEnvelope Envelope { get; }
    public double Volume { get; init; } = 1;
    /// <summary>Tells noise notes apart; the same seed gives the same noise.</summary>
    public int Seed { get; init; } = 1;

    internal double FrequencyAt(double time) => _pitch?.Invoke(time) ?? _frequency;

    /// <summary>Samples from the start through the first silent one.</summary>
    internal int SampleCount => (int)Math.Ceiling(Envelope.Seconds * Synth.SampleRate - 1e-9) + 1;
}
