namespace Brickstorm.Engine.Input;

/// <summary>The modifier keys held as another key went down; either key of a pair counts.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Control = 1,
    Shift = 2,
    Alt = 4,
}
