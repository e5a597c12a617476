namespace Brickstorm.Engine.Audio;

/// <summary>
/// An output that plays nothing and keeps nothing: a headless run or a machine without sound plays for hours,
/// so noting every effect would grow without end and allocate as the bricks break.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void PlayOnce(SoundClip clip, float volume) { }

    public ILoopingVoice StartLoop(SoundClip clip, float volume) => new SilentVoice { Volume = volume };

    public void Dispose() { }

    private sealed class SilentVoice : ILoopingVoice
    {
        public bool Muted { get; set; }
        public float Volume { get; set; }
        public void Stop() { }
    }
}
