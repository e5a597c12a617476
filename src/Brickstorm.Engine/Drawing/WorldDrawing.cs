using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// Puts the world's drawable components into a frame's draw list through the main camera.
/// Runs every frame, so it walks the component list by index and allocates nothing.
/// </summary>
internal static class WorldDrawing
{
    public static void Draw(Runtime runtime, DrawList list)
    {
        var components = runtime.Registry.All;
        var camera = FirstLiveCamera(components);
        list.Clear = camera?.Background ?? Color.Black;
        if (camera == null) return;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IWorldDrawable drawable && c.IsLive && c.Owner.ActiveInTree) drawable.Draw(list, camera);
        }
    }

    // The same camera as Runtime.MainCamera, found without an enumerator.
    private static ViewCamera? FirstLiveCamera(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ViewCamera camera && camera.IsLive) return camera;
        return null;
    }
}
