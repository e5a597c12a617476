namespace Brickstorm.Engine.Audio;

/// <summary>The rate every synthesised sound is made at.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    internal static int SamplesIn(double seconds) => (int)Math.Round(seconds * SampleRate);
}
