/*
 * Passes loop requests to one device and lists each voice from StartLoop until StopLoop.
 */
namespace Brickstorm.Engine.Audio;

/// <summary>The runtime's sound output and the loops it started, so they stop with the runtime.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<ILoopingVoice> _loops = [];

    /// <summary>
    /// Takes over the device: Dispose disposes it too.
    /// </summary>
    internal AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    internal ILoopingVoice StartLoop(SoundClip clip, float volume)
    {
        var voice = Device.StartLoop(clip, volume);
        _loops.Add(voice);
        return voice;
    }

    internal void Update() => Device.Update();

    internal void StopLoop(ILoopingVoice voice)
    {
        voice.Stop();
        _loops.Remove(voice);
    }

    public void Dispose()
    {
        // Stops voices directly, as StopLoop would change the list during this enumeration and
        // make it throw.
        foreach (var loop in _loops) loop.Stop();
        _loops.Clear();
        Device.Dispose();
    }
}
