namespace Brickstorm.Engine.Audio;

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
