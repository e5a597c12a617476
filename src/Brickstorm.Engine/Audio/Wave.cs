/*
 * Selects the shape SampleBuffer's oscillator gives a Tone.
 */
namespace Brickstorm.Engine.Audio;

/// <summary>
/// Sine is zero, hence the default.
/// </summary>
public enum Wave { Sine, Square, Triangle, Saw, Noise }
