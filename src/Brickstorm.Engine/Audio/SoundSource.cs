using Brickstorm.Engine.Objects;

namespace Brickstorm.Engine.Audio;

/// <summary>
/// An audio source on a scene object. It plays clips once, overlapping, at a volume scale; with
/// <see cref="Loop"/> set it plays <see cref="Clip"/> over and over from its first frame (music).
/// A muted source plays nothing and silences its loop.
/// </summary>
public sealed partial class SoundSource : Component
{
    [SceneSet] public SoundClip? Clip;
    [SceneSet] public bool Loop;
    [SceneSet] public float Volume = 1f;
    [SceneSet] public bool Muted;

    private ILoopingVoice? _voice;

    public bool IsMuted
    {
        get => Muted;
        set
        {
            Muted = value;
            if (_voice != null) _voice.Muted = value;
        }
    }

    /// <summary>Changes <see cref="Volume"/> now, for the loop that is playing too.</summary>
    public void ChangeVolume(float volume)
    {
        Volume = volume;
        if (_voice != null) _voice.Volume = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> times this source's volume.</summary>
    public void PlayOnce(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Muted) return;
        Runtime.Audio.Device.PlayOnce(clip, Math.Clamp(Volume * volumeScale, 0f, 1f));
    }

    protected internal override void OnFirstFrame()
    {
        if (!Loop || Clip == null) return;
        _voice = Runtime.Audio.StartLoop(Clip, Volume);
        _voice.Muted = Muted;
    }

    protected internal override void OnAfterUpdates()
    {
        // A loop ends with its object.
        if (_voice != null && Owner.IsRemovalPending)
        {
            Runtime.Audio.StopLoop(_voice);
            _voice = null;
        }
    }
}
