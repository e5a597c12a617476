namespace Brickstorm.Engine.Audio;

/// <summary>A sound made by the game's own code: mono 16-bit samples at a sample rate.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, short[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>The audio device's own form of this clip, made on first play.</summary>
    internal object? DeviceSound { get; set; }

    public override string ToString() => Name;
}
