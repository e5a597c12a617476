namespace Brickstorm.Engine.Audio;

/// <summary>An output that plays nothing; it still keeps count, so tests can see what would have sounded.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<(SoundClip Clip, float Volume)> _played = [];

    public IReadOnlyList<(SoundClip Clip, float Volume)> Played => _played;

    public void PlayOnce(SoundClip clip, float volume) => _played.Add((clip, volume));

    public ILoopingVoice StartLoop(SoundClip clip, float volume) => new SilentVoice { Volume = volume };

    public void Dispose() { }

    private sealed class SilentVoice : ILoopingVoice
    {
        public bool Muted { get; set; }
        public float Volume { get; set; }
        public void Stop() { }
    }
}
