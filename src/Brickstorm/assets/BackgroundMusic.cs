/*
 * Renders the background tune note by note into one buffer and returns it as a clip. Make walks
 * the chord progression and, for each bar, works out its start in seconds and has every part add
 * its notes from there. Chords and tune are looked up by the same bar index, so the two lists must
 * stay in step. All parts fetch their notes from one shelf that lives for a single Make call and
 * reuses repeated notes. Clipping and filtering come last, because they must act on the finished
 * sum of the parts.
 */
using System.Globalization;
using Brickstorm.Engine.Audio;
using static Brickstorm.Engine.Audio.Pitch;

namespace Brickstorm.Assets;

/// <summary>
/// The background tune: sixteen bars at 120 beats a minute in C major, bass, pad, arpeggio, a light
/// beat and a tune on top. The second eight bars bring the tune higher; the last bar leads back to the first.
/// </summary>
internal static class BackgroundMusic
{
    /// <summary>
    /// Seconds: 60 / 120 = 0.5 for a beat, so 2 for a bar. The note makers take lengths in beats
    /// and turn them into seconds with this.
    /// </summary>
    private const double Beat = 0.5;
    private const double Bar = 4 * Beat;

    /// <summary>
    /// The pad needs at least three notes: with its first note repeated higher, they make the four
    /// tones that the arpeggio's indices 0 to 3 reach.
    /// </summary>
    private sealed record Chord(string Root, string[] Pad);

    /// <summary>
    /// Every name in the progression must have an entry here, or the lookup in Make throws.
    /// </summary>
    private static readonly Dictionary<string, Chord> Chords = new()
    {
        ["C"] = new("C3", ["C4", "E4", "G4"]),
        ["G"] = new("G2", ["B3", "D4", "G4"]),
        ["Am"] = new("A2", ["C4", "E4", "A4"]),
        ["F"] = new("F2", ["C4", "F4", "A4"]),
        ["Dm"] = new("D3", ["D4", "F4", "A4"]),
    };

    /// <summary>
    /// One chord per bar. Its length sets the length of the whole piece, 16 × 2 = 32 seconds, and
    /// the tune needs a line for each entry.
    /// </summary>
    private static readonly string[] Progression = ["C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "Am", "F", "Dm", "G"];

    // Per bar: note, start beat, length in beats.
    private static readonly string[] Tune =
    [
        "E5 0 1.5, D5 1.5 0.5, C5 2 1, E5 3 1",
        "D5 0 1.5, B4 1.5 0.5, G4 2 2",
        "C5 0 1.5, B4 1.5 0.5, A4 2 1, C5 3 1",
        "A4 0 3, C5 3 1",
        "E5 0 1.5, D5 1.5 0.5, C5 2 1, G5 3 1",
        "G5 0 1.5, F5 1.5 0.5, D5 2 2",
        "C5 0 1, D5 1 1, F5 2 1, A5 3 1",
        "G5 0 2, D5 2 1, B4 3 1",
        "C5 0 1, E5 1 1, A5 2 2",
        "A5 0 1, G5 1 1, F5 2 1, C5 3 1",
        "E5 0 1, G5 1 1, C6 2 2",
        "B5 0 1.5, A5 1.5 0.5, G5 2 2",
        "A5 0 1, G5 1 1, E5 2 1, C5 3 1",
        "F5 0 1, A5 1 1, C6 2 2",
        "A5 0 1.5, F5 1.5 0.5, D5 2 2",
        "B4 0 1, D5 1 1, G5 2 1, F5 3 1",
    ];

    // Per bar, in eighths: start, length, and which of root, fifth, octave.
    private static readonly (int Start, int Length, double Ratio)[] BassLine = [(0, 3, 1), (3, 1, 1), (4, 2, 1.5), (6, 1, 2), (7, 1, 1.5)];
    /// <summary>
    /// Indices into the four tones built in AddArpeggio, one per eighth; eight eighths of 0.25
    /// seconds fill the bar.
    /// </summary>
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 2, 1, 2, 1];

    public static SoundClip Make()
    {
        var mix = SampleBuffer.Loop(Progression.Length * Bar);
        var notes = new NoteShelf();
        for (var bar = 0; bar < Progression.Length; bar++)
        {
            var chord = Chords[Progression[bar]];
            var at = bar * Bar;
            foreach (var note in chord.Pad) mix.Add(notes.Get("pad", Of(note), 4, PadNote), at, 0.3);
            AddBass(mix, notes, Of(chord.Root), at);
            AddArpeggio(mix, notes, chord, at);
            // The tune is mixed louder from the ninth bar on, where its second half begins.
            AddTune(mix, notes, Tune[bar], at, bar < 8 ? 0.32 : 0.4);
            AddBeat(mix, notes, at);
        }
        // Rounds off the few moments where kick, bass and tune peak together, so the whole sits steadier.
        mix.SoftClip(1.2);
        // Comes after the clipping, so that a slow offset the clipping may add is filtered out
        // too.
        mix.HighPass(20);
        return mix.ToClip("Music", 0.38);
    }

    private static void AddBass(SampleBuffer mix, NoteShelf notes, double root, double at)
    {
        // Starts and lengths count eighths, and halving turns them into beats: the first note's 3
        // eighths are 1.5 beats, and the note starting at 3 sounds 0.75 seconds into the bar. The
        // divisor is 2.0 because whole-number division would cut 3 / 2 down to 1.
        foreach (var (start, eighths, ratio) in BassLine)
            mix.Add(notes.Get("bass", root * ratio, eighths / 2.0, BassNote), at + start * Beat / 2, 0.4);
    }

    private static void AddArpeggio(SampleBuffer mix, NoteShelf notes, Chord chord, double at)
    {
        // The pad's notes an octave up, then its first note two octaves up. For C that is C5, E5,
        // G5, C6, played as C5 E5 G5 C6 G5 E5 G5 E5.
        double[] tones = [.. chord.Pad.Select(note => Of(note) * 2), Of(chord.Pad[0]) * 4];
        for (var eighth = 0; eighth < ArpeggioOrder.Length; eighth++)
            mix.Add(notes.Get("pluck", tones[ArpeggioOrder[eighth]], 0.5, Pluck), at + eighth * Beat / 2, 0.22);
    }

    private static void AddTune(SampleBuffer mix, NoteShelf notes, string bar, double at, double gain)
    {
        // Notes are parted by a comma and one space, their fields by one space; a doubled space
        // would make an empty field and fail to parse.
        foreach (var entry in bar.Split(", "))
        {
            var parts = entry.Split(' ');
            // Read with the invariant culture, so that 1.5 means the same on a system that writes
            // decimals with a comma.
            var start = double.Parse(parts[1], CultureInfo.InvariantCulture);
            var beats = double.Parse(parts[2], CultureInfo.InvariantCulture);
            mix.Add(notes.Get("tune", Of(parts[0]), beats, TuneNote), at + start * Beat, gain);
        }
    }

    // A soft kick on one and three, a faint hat on every off-beat.
    private static void AddBeat(SampleBuffer mix, NoteShelf notes, double at)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            // Kick and hat have no pitch or length to vary, so zeros complete their keys and one
            // buffer of each serves every bar.
            if (beat % 2 == 0) mix.Add(notes.Get("kick", 0, 0, (_, _) => Kick()), at + beat * Beat, 0.35);
            mix.Add(notes.Get("hat", 0, 0, (_, _) => GameSounds.Noise(0.0005, 0.012, 0.05, highPass: 6000, lowPass: 16000)), at + beat * Beat + Beat / 2, 0.25);
        }
    }

    // Two slightly detuned saws swell in and hand over softly to the next bar.
    private static SampleBuffer PadNote(double frequency, double beats)
    {
        var note = SampleBuffer.OneShot();
        // A four-beat pad gets 4 × 0.5 - 0.05 = 1.95 seconds here, just short of the bar.
        var envelope = new Adsr(0.3, 0.4, 0.8, beats * Beat - 0.05, 0.5);
        // Seven cents up and seven down leave the saws 14 cents apart; around C4 they beat against
        // each other about twice a second.
        note.Add(new Tone(Wave.Saw, frequency * Cents(7), envelope) { Volume = 0.5 }, 0);
        note.Add(new Tone(Wave.Saw, frequency * Cents(-7), envelope) { Volume = 0.5 }, 0);
        // Filtering twice cuts the saws' bright overtones more steeply than one pass would.
        note.LowPass(1200);
        note.LowPass(1200);
        return note;
    }

    private static SampleBuffer BassNote(double frequency, double beats)
    {
        var note = SampleBuffer.OneShot();
        // Only 85% of the written length is used, which sets repeated notes apart: 1.5 beats give
        // 0.75 × 0.85 = 0.6375 seconds.
        var envelope = new Adsr(0.005, 0.1, 0.7, beats * Beat * 0.85, 0.05);
        note.Add(new Tone(Wave.Triangle, frequency, envelope), 0);
        note.Add(new Tone(Wave.Saw, frequency, envelope) { Volume = 0.25 }, 0);
        note.LowPass(900);
        return note;
    }

    /// <summary>
    /// The length in beats goes unused, as the percussive envelopes fix how long a pluck rings.
    /// </summary>
    private static SampleBuffer Pluck(double frequency, double beats)
    {
        var note = SampleBuffer.OneShot();
        note.Add(new Tone(Wave.Triangle, frequency, new Percussive(0.002, 0.07, 0.22)) { Volume = 0.5 }, 0);
        note.Add(new Tone(Wave.Square, frequency, new Percussive(0.002, 0.04, 0.12)) { Volume = 0.12 }, 0);
        note.LowPass(3500);
        return note;
    }

    private static SampleBuffer TuneNote(double frequency, double beats)
    {
        var note = SampleBuffer.OneShot();
        var envelope = new Adsr(0.015, 0.25, 0.55, beats * Beat * 0.9, 0.2);
        note.Add(new Tone(Wave.Triangle, frequency, envelope) { Volume = 0.6 }, 0);
        note.Add(new Tone(Wave.Sine, frequency, envelope) { Volume = 0.5 }, 0);
        // A faint octave above brightens the note without changing the pitch heard.
        note.Add(new Tone(Wave.Sine, frequency * 2, envelope) { Volume = 0.12 }, 0);
        return note;
    }

    private static SampleBuffer Kick()
    {
        var kick = SampleBuffer.OneShot();
        // The quick fall in pitch from 140 to 48 gives the drum its thump.
        kick.Add(new Tone(Wave.Sine, Glide(140, 48, 0.08), new Percussive(0.001, 0.07, 0.25)), 0);
        return kick;
    }

    /// <summary>
    /// Frequency ratio for an interval in cents: 1200 give 2, an octave, and negative values give
    /// less than 1.
    /// </summary>
    private static double Cents(double cents) => Math.Pow(2, cents / 1200);

    /// <summary>Every distinct note is made once and placed wherever it recurs.</summary>
    private sealed class NoteShelf
    {
        /// <summary>
        /// The part's name belongs to the key because two parts can ask for the same pitch and
        /// length with different sounds.
        /// </summary>
        private readonly Dictionary<(string Part, double Frequency, double Beats), SampleBuffer> _made = [];

        /// <summary>
        /// The same buffer is handed out each time, so callers must only read it, and make must
        /// depend on nothing but the part, frequency and length.
        /// </summary>
        public SampleBuffer Get(string part, double frequency, double beats, Func<double, double, SampleBuffer> make)
        {
            var key = (part, frequency, beats);
            if (!_made.TryGetValue(key, out var note)) _made[key] = note = make(frequency, beats);
            return note;
        }
    }
}
