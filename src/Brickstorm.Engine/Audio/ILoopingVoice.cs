namespace Brickstorm.Engine.Audio;

/// <summary>A clip that loops, such as the music.</summary>
public interface ILoopingVoice
{
    bool Muted { get; set; }
    void Stop();
}
