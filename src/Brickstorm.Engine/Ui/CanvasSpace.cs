namespace Brickstorm.Engine.Ui;

/// <summary>Where a canvas lives: fitted to the screen, or placed in the world and seen through the main camera.</summary>
public enum CanvasSpace
{
    Screen,
    World,
}
