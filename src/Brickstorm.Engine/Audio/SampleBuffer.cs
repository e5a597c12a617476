namespace Brickstorm.Engine.Audio;

/// <summary>The rate every synthesised sound is made at.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    internal static int SamplesIn(double seconds) => (int)Math.Round(seconds * SampleRate);
}

public enum Wave { Sine, Square, Triangle, Saw, Noise }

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

/// <summary>How loud a note is over time, from 0 to 1; silent from <see cref="Seconds"/> on.</summary>
public interface IEnvelope
{
    double Seconds { get; }
    double Gain(double time);
}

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

/// <summary>Pitches by name and pitch curves over a note's time.</summary>
public static class Pitch
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <summary>The frequency of a named note such as "A4" (440 Hz), "F#5" or "Bb3".</summary>
    public static double Of(string name)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G') throw new FormatException($"Not a note name: \"{name}\".");
        var semitone = Steps[name[0] - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, out var octave)) throw new FormatException($"Not a note name: \"{name}\".");
        return 440 * Math.Pow(2, (12 * (octave + 1) + semitone - 69) / 12.0);
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> Hz evenly in musical steps over <paramref name="seconds"/>, then held.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        time => time >= seconds ? to : from * Math.Pow(to / from, time / seconds);

    /// <summary><paramref name="pitch"/> wavering <paramref name="rate"/> times a second by up to <paramref name="cents"/> hundredths of a semitone.</summary>
    public static Func<double, double> Vibrato(Func<double, double> pitch, double rate, double cents) =>
        time => pitch(time) * Math.Pow(2, cents / 1200 * Math.Sin(2 * Math.PI * rate * time));
}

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
        if (at < 0) throw new ArgumentOutOfRangeException(nameof(at));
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
        if (at < 0) throw new ArgumentOutOfRangeException(nameof(at));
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
        if (ceiling <= 0) throw new ArgumentOutOfRangeException(nameof(ceiling));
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
