using Brickstorm.Engine.Audio;

namespace Brickstorm.Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = Synth.SampleRate;

    [Theory]
    [InlineData(Wave.Sine, 441, 440, 441)]
    [InlineData(Wave.Square, 441, 440, 441)]
    [InlineData(Wave.Triangle, 441, 440, 441)]
    [InlineData(Wave.Saw, 441, 440, 441)]
    [InlineData(Wave.Saw, 3000, 2999, 3000)]
    [InlineData(Wave.Noise, 0, 10000, 12000)] // a quarter of the samples, give or take
    public void A_wave_rises_through_zero_at_its_frequency_stays_within_full_scale_and_centres_on_zero(Wave wave, double frequency, int fewestRises, int mostRises)
    {
        var oscillator = new Oscillator(wave);
        var second = Enumerable.Range(0, Rate).Select(_ => oscillator.Next(frequency)).ToArray();

        var rises = second.Zip(second.Skip(1)).Count(pair => pair.First <= 0 && pair.Second > 0);
        Assert.InRange(rises, fewestRises, mostRises);
        Assert.All(second, sample => Assert.InRange(sample, -1.0, 1.0));
        Assert.InRange(second.Average(), -0.01, 0.01);
    }

    public static TheoryData<IEnvelope> Envelopes => new()
    {
        new Adsr(0.01, 0.05, 0.6, 0.3, 0.1),
        new Adsr(0.1, 0.1, 0.3, 0.05, 0.1), // let go half-way up its attack
        new Percussive(0.005, 0.05, 0.4),
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void An_envelope_rises_from_silence_without_jumps_and_is_silent_from_its_end_on(IEnvelope envelope)
    {
        var gains = Enumerable.Range(0, (int)(envelope.Seconds * Rate) + 2).Select(i => envelope.Gain(i / (double)Rate)).ToArray();

        Assert.Equal(0, envelope.Gain(0));
        Assert.All(gains, gain => Assert.InRange(gain, 0, 1));
        Assert.All(gains.Zip(gains.Skip(1)), pair => Assert.InRange(Math.Abs(pair.Second - pair.First), 0, 0.01));
        Assert.Equal(0, envelope.Gain(envelope.Seconds));
        Assert.Equal(0, envelope.Gain(envelope.Seconds + 1));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("low pass")]
    [InlineData("high pass")]
    public void A_one_shot_starts_each_note_on_time_and_lasts_until_the_last_has_died_away(string filter)
    {
        var sound = SampleBuffer.OneShot();
        var envelope = new Percussive(0.005, 0.05, 0.2);
        sound.Add(new Tone(Wave.Saw, 330, envelope), 0);
        sound.Add(new Tone(Wave.Saw, 440, envelope), 0.3);
        if (filter == "low pass") sound.LowPass(500);
        if (filter == "high pass") sound.HighPass(200);

        var samples = sound.ToClip("two notes", 0.9).Samples;

        Assert.InRange(samples.Length, 0.5 * Rate, 0.52 * Rate);
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        Assert.All(samples[(int)(0.22 * Rate)..(int)(0.3 * Rate)], sample => Assert.Equal(0, sample));
        Assert.NotEqual(0, samples[(int)(0.3 * Rate) + 20]);
    }

    [Theory]
    [InlineData(1.0, 20, short.MaxValue)]
    [InlineData(0.5, 20, 16384)]
    [InlineData(0.9, 0.01, 29490)]
    [InlineData(0.9, 0, 0)]
    public void A_clip_peaks_at_the_level_asked_for_however_loud_or_quiet_the_mix(double peak, double loudness, int expectedPeak)
    {
        var mix = SampleBuffer.OneShot();
        for (var i = 0; i < 20; i++)
            mix.Add(new Tone(Wave.Square, 110 * (i % 4 + 1), new Adsr(0.01, 0.05, 0.8, 0.2, 0.05)) { Volume = loudness / 20 }, 0.002 * i);

        var samples = mix.ToClip("loud", peak).Samples;

        Assert.Equal(expectedPeak, samples.Max(sample => Math.Abs((int)sample)));
    }

    [Fact]
    public void Soft_clipping_rounds_off_the_loud_parts_and_leaves_the_quiet_ones()
    {
        var sound = SampleBuffer.OneShot();
        var envelope = new Adsr(0.01, 0, 1, 0.2, 0.01);
        sound.Add(new Tone(Wave.Sine, 440, envelope) { Volume = 0.1 }, 0);
        sound.Add(new Tone(Wave.Sine, 440, envelope) { Volume = 4 }, 0.5);

        sound.SoftClip(2);
        var samples = sound.ToClip("soft", 1).Samples;

        // The loud note comes out at about 1.93 and the quiet one at 0.1: unclipped the share would be 0.025.
        var quiet = samples[..(Rate / 2)].Max(sample => Math.Abs((int)sample));
        var loud = samples[(Rate / 2)..].Max(sample => Math.Abs((int)sample));
        Assert.InRange(quiet / (double)loud, 0.051, 0.053);
    }

    [Fact]
    public void A_loop_sounds_the_same_wherever_its_notes_fall_so_its_seam_cannot_be_heard()
    {
        static short[] LoopWithNotesAt(double at)
        {
            var loop = SampleBuffer.Loop(1);
            loop.Add(new Tone(Wave.Saw, 220, new Adsr(0.01, 0.1, 0.7, 0.3, 0.2)), at);
            var knock = SampleBuffer.OneShot();
            knock.Add(new Tone(Wave.Noise, 0, new Percussive(0.001, 0.02, 0.1)) { Seed = 7 }, 0);
            loop.Add(knock, at + 0.1);
            loop.LowPass(2000);
            loop.HighPass(40);
            return loop.ToClip("loop", 0.8).Samples;
        }

        var inside = LoopWithNotesAt(0.3);
        var acrossTheSeam = LoopWithNotesAt(0.8);

        Assert.Equal(Rate, acrossTheSeam.Length);
        for (var i = 0; i < Rate; i++) Assert.InRange(acrossTheSeam[(i + Rate / 2) % Rate] - inside[i], -1, 1);
    }

    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 261.626)]
    [InlineData("A#3", 233.082)]
    [InlineData("Bb3", 233.082)]
    [InlineData("C0", 16.352)]
    [InlineData("E7", 2637.020)]
    public void A_note_name_gives_its_frequency(string name, double hertz) => Assert.Equal(hertz, Pitch.Of(name), 3);

    [Theory]
    [InlineData("")]
    [InlineData("A")]
    [InlineData("H4")]
    [InlineData("a4")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    public void A_note_name_that_is_no_note_is_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Of(name));

    [Fact]
    public void A_glide_moves_in_even_musical_steps_and_then_holds()
    {
        var glide = Pitch.Glide(200, 800, 1);
        Assert.Equal(200, glide(0), 6);
        Assert.Equal(400, glide(0.5), 6);
        Assert.Equal(800, glide(1), 6);
        Assert.Equal(800, glide(3), 6);
    }

    [Fact]
    public void Settings_that_cannot_make_a_sound_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Adsr(0.01, 0.1, 1.5, 0.2, 0.1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Adsr(0.01, 0.1, 0.5, 0.2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Percussive(0.1, 0.05, 0.1));
        Assert.Throws<ArgumentOutOfRangeException>(() => SampleBuffer.Loop(0));
        var sound = SampleBuffer.OneShot();
        Assert.Throws<ArgumentOutOfRangeException>(() => sound.Add(new Tone(Wave.Sine, 440, new Percussive(0, 0.1, 0.2)), -0.1));
        Assert.Throws<ArgumentOutOfRangeException>(() => sound.LowPass(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => sound.ToClip("too loud", 1.01));
        Assert.Throws<ArgumentOutOfRangeException>(() => sound.ToClip("silent", 0));
    }
}
