namespace Brickstorm.Engine.Drawing;

/// <summary>Puts the world's drawable components into a frame's draw list, through the main camera. (Being built.)</summary>
internal static class WorldDrawing
{
    public static void Draw(Runtime runtime, DrawList list)
    {
        var camera = runtime.MainCamera;
        if (camera != null) list.Clear = camera.Background;
    }
}
