namespace Brickstorm.Engine.Audio;

/// <summary>
/// A sound made by the game's own code: mono 16-bit samples at a sample rate. The samples may be
/// made later, when something first needs them (a device that plays the clip, its length): a scene
/// can then hold a clip that takes a while to make without waiting for it.
/// </summary>
public sealed class SoundClip
{
    private readonly Lazy<short[]> _samples;

    public SoundClip(string name, short[] samples, int sampleRate) : this(name, new Lazy<short[]>(samples), sampleRate)
    {
    }

    private SoundClip(string name, Lazy<short[]> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples <paramref name="make"/> gives once, the first time they are needed; whoever needs them meanwhile waits.</summary>
    public static SoundClip MadeLater(string name, int sampleRate, Func<short[]> make) =>
        new(name, new Lazy<short[]>(make, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate);

    public string Name { get; }

    /// <summary>Whether the samples are made already, so that playing the clip waits for nothing.</summary>
    public bool IsMade => _samples.IsValueCreated;

    /// <summary>Starts making the samples on the thread pool, unless they are made.</summary>
    public void MakeAhead()
    {
        if (!IsMade) ThreadPool.UnsafeQueueUserWorkItem(static clip => _ = clip.Samples, this, preferLocal: false);
    }

    public short[] Samples => _samples.Value;
    public int SampleRate { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>The audio device's own form of this clip, made on first play.</summary>
    internal object? DeviceSound { get; set; }

    public override string ToString() => Name;
}
