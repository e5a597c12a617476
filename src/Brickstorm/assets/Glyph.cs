namespace Brickstorm.Assets;

/// <summary>The white marks on the round buttons.</summary>
public enum Glyph
{
    Pause,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
}
