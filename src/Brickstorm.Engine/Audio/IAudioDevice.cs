namespace Brickstorm.Engine.Audio;

/// <summary>Where sound goes: a real output on the desktop, nowhere in tests and headless runs.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Plays a clip once at a volume from 0 to 1, over whatever else is playing.</summary>
    void PlayOnce(SoundClip clip, float volume);

    /// <summary>Starts a clip looping until the voice is stopped.</summary>
    ILoopingVoice StartLoop(SoundClip clip, float volume);

    /// <summary>Once a frame, on the game's thread: a device may start what waited for its clip to be made.</summary>
    void Update()
    {
    }
}
