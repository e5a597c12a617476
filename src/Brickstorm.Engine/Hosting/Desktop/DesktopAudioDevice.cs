using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// The computer's sound output. Each clip becomes one sound effect the first time it plays;
/// single plays are left to finish by themselves, loops are kept so they can be muted and stopped.
/// A loop whose clip is still being made (the music, on a first start) starts once it is made, so the
/// frames meanwhile do not wait for it.
/// </summary>
public sealed class DesktopAudioDevice : IAudioDevice
{
    private readonly List<SoundClip> _made = [];
    private readonly List<(SoundClip Clip, LoopingVoice Voice)> _waiting = [];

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
        var voice = new LoopingVoice(Math.Clamp(volume, 0f, 1f));
        if (clip.IsMade) voice.Start(EffectOf(clip));
        else
        {
            clip.MakeAhead();
            _waiting.Add((clip, voice));
        }
        return voice;
    }

    public void Update()
    {
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var (clip, voice) = _waiting[i];
            if (!clip.IsMade && !voice.IsStopped) continue;
            _waiting.RemoveAt(i);
            if (!voice.IsStopped) voice.Start(EffectOf(clip));
        }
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

    private sealed class LoopingVoice(float volume) : ILoopingVoice
    {
        private SoundEffectInstance? _instance;
        private float _volume = volume;
        private bool _muted;

        public bool IsStopped { get; private set; }

        public bool Muted
        {
            get => _muted;
            set
            {
                _muted = value;
                Follow();
            }
        }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                Follow();
            }
        }

        public void Start(SoundEffect effect)
        {
            _instance = effect.CreateInstance();
            _instance.IsLooped = true;
            Follow();
            _instance.Play();
        }

        public void Stop()
        {
            IsStopped = true;
            if (_instance == null || _instance.IsDisposed) return;
            _instance.Stop();
            _instance.Dispose();
        }

        private void Follow()
        {
            if (_instance != null) _instance.Volume = _muted ? 0f : _volume;
        }
    }
}
