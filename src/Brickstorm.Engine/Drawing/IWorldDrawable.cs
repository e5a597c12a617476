namespace Brickstorm.Engine.Drawing;

/// <summary>A component that shows itself in the world through the main camera.</summary>
internal interface IWorldDrawable
{
    void Draw(DrawList list, ViewCamera camera);
}
