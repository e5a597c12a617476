using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// The computer's sound output. Each clip becomes one sound effect the first time it plays;
/// single plays are left to finish by themselves, loops are kept so they can be muted and stopped.
/// </summary>
public sealed class DesktopAudioDevice : IAudioDevice
{
    private readonly List<SoundClip> _made = [];

    private DesktopAudioDevice() { }

    /// <summary>The sound output, or a silent one (with a line in the log) when the machine has no sound device.</summary>
    public static IAudioDevice Open(DebugLog log)
    {
        try
        {
            // The sound system starts with the first effect made; a one-sample clip is enough to find out.
            new SoundEffect(new byte[2], 8000, AudioChannels.Mono).Dispose();
            return new DesktopAudioDevice();
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException)
        {
            log.Write($"audio: no sound device ({e.Message}); playing silently");
            return new SilentAudioDevice();
        }
    }

    public void PlayOnce(SoundClip clip, float volume) => EffectOf(clip).Play(Math.Clamp(volume, 0f, 1f), 0f, 0f);

    public ILoopingVoice StartLoop(SoundClip clip, float volume)
    {
        var instance = EffectOf(clip).CreateInstance();
        instance.IsLooped = true;
        var voice = new LoopingVoice(instance, Math.Clamp(volume, 0f, 1f));
        instance.Play();
        return voice;
    }

    internal SoundEffect EffectOf(SoundClip clip)
    {
        if (clip.DeviceSound is SoundEffect made) return made;
        // 16-bit little-endian samples, as the desktop keeps them in memory.
        var pcm = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, pcm, 0, pcm.Length);
        var effect = new SoundEffect(pcm, clip.SampleRate, AudioChannels.Mono);
        clip.DeviceSound = effect;
        _made.Add(clip);
        return effect;
    }

    public void Dispose()
    {
        foreach (var clip in _made)
        {
            (clip.DeviceSound as SoundEffect)?.Dispose();
            clip.DeviceSound = null;
        }
        _made.Clear();
    }

    private sealed class LoopingVoice : ILoopingVoice
    {
        private readonly SoundEffectInstance _instance;
        private float _volume;
        private bool _muted;

        public LoopingVoice(SoundEffectInstance instance, float volume)
        {
            _instance = instance;
            _volume = volume;
            instance.Volume = volume;
        }

        public bool Muted
        {
            get => _muted;
            set
            {
                _muted = value;
                _instance.Volume = value ? 0f : _volume;
            }
        }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                if (!_muted) _instance.Volume = _volume;
            }
        }

        public void Stop()
        {
            if (_instance.IsDisposed) return;
            _instance.Stop();
            _instance.Dispose();
        }
    }
}
