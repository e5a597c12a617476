namespace Brickstorm.Engine.Audio;

/// <summary>How loud a note is over time, from 0 to 1; silent from <see cref="Seconds"/> on.</summary>
public interface IEnvelope
{
    double Seconds { get; }
    double Gain(double time);
}
