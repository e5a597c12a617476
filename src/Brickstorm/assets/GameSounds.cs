using Brickstorm.Engine.Audio;
using static Brickstorm.Engine.Audio.Pitch;

namespace Brickstorm.Assets;

/// <summary>The game's sound effects and music, made by code (or read from the asset cache) the first time each is needed.</summary>
public static class GameSounds
{
    // First, so that it exists while the fields below are made.
    private static readonly List<SoundClip> All = [];
    // The longest to make and the first to play: first in the queue, so it is ready soonest.
    /// <summary>Loops without a seam; meant to play under the effects.</summary>
    public static SoundClip Music { get; } = Later("Music", BackgroundMusic.Make);
    public static SoundClip Click { get; } = Later("Click", MakeClick);
    public static SoundClip Paddle { get; } = Later("Paddle", MakePaddle);
    public static SoundClip Brick { get; } = Later("Brick", MakeBrick);
    public static SoundClip Bonus { get; } = Later("Bonus", MakeBonus);
    public static SoundClip BuyBoost { get; } = Later("BuyBoost", MakeBuyBoost);
    public static SoundClip Star1 { get; } = Later("Star1", () => MakeStar(1));
    public static SoundClip Star2 { get; } = Later("Star2", () => MakeStar(2));
    public static SoundClip Star3 { get; } = Later("Star3", () => MakeStar(3));
    public static SoundClip Lose { get; } = Later("Lose", MakeLose);

    /// <summary>Starts making every sound on the thread pool; whoever needs one first waits only for that one.</summary>
    internal static void MakeAllInBackground()
    {
        foreach (var clip in All) clip.MakeAhead();
    }

    // Named as the clip names itself, so that a clip read from the cache is the same as one made.
    // Made when first played, so a scene that holds a clip does not wait for it.
    private static SoundClip Later(string name, Func<SoundClip> make)
    {
        var clip = SoundClip.MadeLater(name, Synth.SampleRate, () => AssetCache.Samples(name, Synth.SampleRate, make));
        All.Add(clip);
        return clip;
    }

    // A quick falling blip over a breath of bright noise: crisp but not sharp.
    private static SoundClip MakeClick()
    {
        var click = SampleBuffer.OneShot();
        click.Add(new Tone(Wave.Sine, Glide(2400, 1300, 0.02), new Percussive(0.0005, 0.007, 0.04)), 0);
        click.Add(Noise(0.0003, 0.003, 0.02, highPass: 2500, lowPass: 8000), gain: 0.35);
        return click.ToClip("Click", 0.55);
    }

    // A round body that drops in pitch with a little wobble, plus a dull knock for the hit.
    private static SoundClip MakePaddle()
    {
        var paddle = SampleBuffer.OneShot();
        paddle.Add(new Tone(Wave.Sine, Vibrato(Glide(380, 200, 0.07), 16, 35), new Percussive(0.002, 0.06, 0.26)), 0);
        paddle.Add(new Tone(Wave.Triangle, Glide(760, 400, 0.07), new Percussive(0.001, 0.025, 0.12)) { Volume = 0.3 }, 0);
        paddle.Add(Noise(0.0005, 0.004, 0.03, highPass: 200, lowPass: 1500), gain: 0.6);
        paddle.LowPass(3500);
        return paddle.ToClip("Paddle", 0.85);
    }

    // Struck-glass partials that die fast, the high ones fastest, so the tick stays light when it repeats.
    private static SoundClip MakeBrick()
    {
        var brick = SampleBuffer.OneShot();
        var root = Of("G6");
        brick.Add(new Tone(Wave.Sine, root, new Percussive(0.0008, 0.028, 0.14)), 0);
        brick.Add(new Tone(Wave.Sine, root * 2.76, new Percussive(0.0005, 0.012, 0.06)) { Volume = 0.3 }, 0);
        brick.Add(new Tone(Wave.Sine, root * 5.4, new Percussive(0.0003, 0.005, 0.03)) { Volume = 0.1 }, 0);
        return brick.ToClip("Brick", 0.7);
    }

    // Up a major chord and a little beyond, with faint high glints on top.
    private static SoundClip MakeBonus()
    {
        var bonus = SampleBuffer.OneShot();
        string[] notes = ["C6", "E6", "G6", "C7", "E7"];
        for (var i = 0; i < notes.Length; i++) Bell(bonus, Of(notes[i]), 0.055 * i, 1 - 0.08 * i, ring: 0.12, seconds: 0.35, partials: 2);
        double[] glints = [5200, 6700, 6100, 7400];
        for (var i = 0; i < glints.Length; i++)
            bonus.Add(new Tone(Wave.Sine, glints[i], new Percussive(0.001, 0.02, 0.08)) { Volume = 0.12 }, 0.09 + 0.07 * i);
        return bonus.ToClip("Bonus", 0.8);
    }

    // A short metallic rattle, then two bright bells a fifth apart: the till opening.
    private static SoundClip MakeBuyBoost()
    {
        var till = SampleBuffer.OneShot();
        till.Add(Noise(0.0005, 0.008, 0.04, highPass: 2000, lowPass: 6000), gain: 0.5);
        Bell(till, Of("E6"), 0.03, 1, ring: 0.22, seconds: 0.7, partials: 3);
        Bell(till, Of("B6"), 0.1, 0.75, ring: 0.25, seconds: 0.7, partials: 3);
        return till.ToClip("BuyBoost", 0.85);
    }

    // Each star rings a step higher than the last, with more notes and overtones and a longer ring.
    private static SoundClip MakeStar(int star)
    {
        string[][] chords = [["C6"], ["E6", "G6"], ["G6", "C7", "E7"]];
        var chime = SampleBuffer.OneShot();
        var notes = chords[star - 1];
        var seconds = 0.5 + 0.2 * star;
        for (var i = 0; i < notes.Length; i++) Bell(chime, Of(notes[i]), 0.03 * i, 1 - 0.15 * i, ring: 0.12 + 0.05 * star, seconds, partials: star + 1);
        return chime.ToClip($"Star{star}", 0.85);
    }

    // Three short falling notes and a long wobbling last one, each opened and closed by a sweeping filter.
    private static SoundClip MakeLose()
    {
        const double step = 0.34;
        const double last = 0.95;
        string[] notes = ["G4", "F#4", "F4", "E4"];
        var lose = SampleBuffer.OneShot();
        for (var i = 0; i < notes.Length; i++)
        {
            var isLast = i == notes.Length - 1;
            var length = isLast ? last : step;
            var droop = Glide(Of(notes[i]) * 1.02, Of(notes[i]), 0.08);
            var pitch = isLast ? Vibrato(droop, 5.5, 25) : droop;
            var envelope = new Adsr(0.03, 0.08, 0.8, length - 0.08, 0.08);
            lose.Add(new Tone(Wave.Saw, pitch, envelope), step * i);
            lose.Add(new Tone(Wave.Square, pitch, envelope) { Volume = 0.3 }, step * i);
        }
        double Wah(double time)
        {
            var note = Math.Min((int)(time / step), notes.Length - 1);
            var into = time - note * step;
            var open = note < notes.Length - 1
                ? Math.Sin(Math.PI * Math.Min(into / step, 1))
                : (0.5 + 0.5 * Math.Sin(2 * Math.PI * 4.5 * into - Math.PI / 2)) * Math.Max(0, 1 - into / last);
            return 300 + 1800 * open;
        }
        lose.LowPass(Wah);
        lose.LowPass(Wah);
        return lose.ToClip("Lose", 0.55);
    }

    /// <summary>A struck bell: the note and up to three overtones, each higher one quieter and shorter.</summary>
    private static void Bell(SampleBuffer into, double frequency, double at, double volume, double ring, double seconds, int partials)
    {
        (double Ratio, double Volume, double Ring)[] overtones = [(1, 1, 1), (2, 0.35, 0.6), (3, 0.15, 0.4), (4.2, 0.08, 0.25)];
        foreach (var (ratio, loudness, share) in overtones.Take(partials))
            into.Add(new Tone(Wave.Sine, frequency * ratio, new Percussive(0.002, ring * share, seconds * share)) { Volume = volume * loudness }, at);
    }

    /// <summary>A burst of noise limited to a band, for knocks, rattles and hats.</summary>
    internal static SampleBuffer Noise(double attack, double decayTime, double seconds, double highPass, double lowPass, int seed = 1)
    {
        var noise = SampleBuffer.OneShot();
        noise.Add(new Tone(Wave.Noise, 0, new Percussive(attack, decayTime, seconds)) { Seed = seed }, 0);
        noise.HighPass(highPass);
        noise.LowPass(lowPass);
        return noise;
    }
}
