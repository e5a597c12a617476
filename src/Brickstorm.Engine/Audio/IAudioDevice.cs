namespace Brickstorm.Engine.Audio;

/// <summary>Where sound goes: a real output on the desktop, nowhere in tests and headless runs.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Plays a clip once at a volume from 0 to 1, over whatever else is playing.</summary>
    void PlayOnce(SoundClip clip, float volume);

    /// <summary>Starts a clip looping until the voice is stopped.</summary>
    ILoopingVoice StartLoop(SoundClip clip, float volume);
}

/// <summary>A clip that loops, such as the music.</summary>
public interface ILoopingVoice
{
    bool Muted { get; set; }
    void Stop();
}

/// <summary>An output that plays nothing; it still keeps count, so tests can see what would have sounded.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<(SoundClip Clip, float Volume)> _played = [];

    public IReadOnlyList<(SoundClip Clip, float Volume)> Played => _played;

    public void PlayOnce(SoundClip clip, float volume) => _played.Add((clip, volume));

    public ILoopingVoice StartLoop(SoundClip clip, float volume) => new SilentVoice();

    public void Dispose() { }

    private sealed class SilentVoice : ILoopingVoice
    {
        public bool Muted { get; set; }
        public void Stop() { }
    }
}
