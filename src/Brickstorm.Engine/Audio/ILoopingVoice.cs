namespace Brickstorm.Engine.Audio;

/// <summary>A clip that loops, such as the music.</summary>
public interface ILoopingVoice
{
    bool Muted { get; set; }

    /// <summary>From 0 to 1; a muted voice keeps its volume for when it is heard again.</summary>
    float Volume { get; set; }
    void Stop();
}
