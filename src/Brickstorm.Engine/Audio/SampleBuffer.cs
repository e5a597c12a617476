namespace Brickstorm.Engine.Audio;

/// <summary>
/// Samples being mixed. A one-shot buffer grows to hold the last note it is given; a loop buffer
/// has a fixed length and anything running past its end carries on from its start, so the last
/// bar flows into the first. Filters on a loop treat it as endless too.
/// </summary>
public sealed class SampleBuffer
{
    private readonly bool _loops;
    private float[] _samples;

    private SampleBuffer(int length, bool loops)
    {
        _samples = new float[length];
        Length = length;
        _loops = loops;
    }

    public static SampleBuffer OneShot() => new(0, loops: false);

    public static SampleBuffer Loop(double seconds)
    {
        var length = Synth.SamplesIn(seconds);
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        return new SampleBuffer(length, loops: true);
    }

    internal int Length { get; private set; }

    /// <summary>Mixes in <paramref name="tone"/> starting <paramref name="at"/> seconds in.</summary>
    public void Add(Tone tone, double at)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(at);
        var start = Synth.SamplesIn(at);
        var count = tone.SampleCount;
        if (!_loops) Reserve(start + count);
        var oscillator = new Oscillator(tone.Wave, tone.Seed);
        var envelope = tone.Envelope;
        var index = start % Length;
        for (var i = 0; i < count; i++)
        {
            var time = i / (double)Synth.SampleRate;
            _samples[index] += (float)(oscillator.Next(tone.FrequencyAt(time)) * envelope.Gain(time) * tone.Volume);
            // Only a loop can run past its end; a one-shot was made long enough.
            if (++index == Length) index = 0;
        }
    }

    /// <summary>
    /// Mixes in <paramref name="sound"/> from <paramref name="at"/> seconds in, at <paramref name="gain"/>:
    /// a sound made once can be placed as often as it is needed.
    /// </summary>
    public void Add(SampleBuffer sound, double at = 0, double gain = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(at);
        var start = Synth.SamplesIn(at);
        if (!_loops) Reserve(start + sound.Length);
        if (Length == 0) return;
        var index = start % Length;
        for (var i = 0; i < sound.Length; i++)
        {
            _samples[index] += (float)(sound._samples[i] * gain);
            if (++index == Length) index = 0;
        }
    }

    /// <summary>Softens everything above <paramref name="cutoff"/> Hz.</summary>
    public void LowPass(double cutoff)
    {
        var share = Share(cutoff);
        Filter(_ => share, highPass: false);
    }

    /// <summary>Softens above a cutoff that moves with the time into the buffer, for sweeps such as a "wah".</summary>
    public void LowPass(Func<double, double> cutoffAt) => Filter(i => Share(cutoffAt(i / (double)Synth.SampleRate)), highPass: false);

    /// <summary>Thins everything below <paramref name="cutoff"/> Hz; a few Hz take away any offset from zero.</summary>
    public void HighPass(double cutoff)
    {
        var share = Share(cutoff);
        Filter(_ => share, highPass: true);
    }

    /// <summary>Rounds off loud parts so that nothing goes past <paramref name="ceiling"/>; quiet parts pass almost unchanged.</summary>
    public void SoftClip(double ceiling)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ceiling);
        for (var i = 0; i < Length; i++) _samples[i] = (float)(ceiling * Math.Tanh(_samples[i] / ceiling));
    }

    /// <summary>The finished 16-bit clip, scaled so its loudest sample sits at <paramref name="peak"/> of full scale.</summary>
    public SoundClip ToClip(string name, double peak)
    {
        if (peak is <= 0 or > 1) throw new ArgumentOutOfRangeException(nameof(peak));
        var loudest = Loudest();
        var scale = loudest > 0 ? peak * short.MaxValue / loudest : 0;
        var samples = new short[Length];
        for (var i = 0; i < Length; i++) samples[i] = (short)Math.Clamp(Math.Round(_samples[i] * scale), -short.MaxValue, short.MaxValue);
        return new SoundClip(name, samples, Synth.SampleRate);
    }

    // How far a one-pole filter moves towards each new sample.
    private static double Share(double cutoff)
    {
        if (cutoff < 1) throw new ArgumentOutOfRangeException(nameof(cutoff), cutoff, "A cutoff below 1 Hz would never settle.");
        return 1 - Math.Exp(-2 * Math.PI * cutoff / Synth.SampleRate);
    }

    private void Filter(Func<int, double> shareAt, bool highPass)
    {
        Func<double, double, double> output = highPass ? static (input, low) => input - low : static (_, low) => low;
        var smoothed = 0.0;
        // A loop is run through twice so the filter enters the first sample as it left the last.
        if (_loops) Smooth(ref smoothed, shareAt, write: null);
        Smooth(ref smoothed, shareAt, output);
        if (!_loops) RingOut(smoothed, shareAt, output);
    }

    private void Smooth(ref double smoothed, Func<int, double> shareAt, Func<double, double, double>? write)
    {
        for (var i = 0; i < Length; i++)
        {
            var input = _samples[i];
            smoothed += shareAt(i) * (input - smoothed);
            if (write != null) _samples[i] = (float)write(input, smoothed);
        }
    }

    // A filter sounds on a little after its input stops; a one-shot grows until that has died away.
    private void RingOut(double smoothed, Func<int, double> shareAt, Func<double, double, double> output)
    {
        var quiet = Loudest() * 1e-6;
        while (Math.Abs(smoothed) > quiet)
        {
            Reserve(Length + 1);
            smoothed -= shareAt(Length - 1) * smoothed;
            _samples[Length - 1] = (float)output(0, smoothed);
        }
    }

    private double Loudest()
    {
        var loudest = 0.0;
        for (var i = 0; i < Length; i++) loudest = Math.Max(loudest, Math.Abs(_samples[i]));
        return loudest;
    }

    private void Reserve(int length)
    {
        if (length <= Length) return;
        if (length > _samples.Length) Array.Resize(ref _samples, Math.Max(length, _samples.Length * 2));
        Length = length;
    }
}
