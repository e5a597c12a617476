using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// Puts the world's drawable components into a frame's draw list through the main camera, in
/// creation order. Runs every frame, so it walks the drawables of active objects alone and
/// allocates nothing.
/// </summary>
internal sealed class WorldDrawing
{
    private readonly Runtime _runtime;
    private readonly Func<Component, VisitOutcome> _draw;
    private readonly ActiveComponents _drawables;
    private DrawList? _list;
    private ViewCamera? _camera;

    public WorldDrawing(Runtime runtime)
    {
        _runtime = runtime;
        _draw = Draw;
        _drawables = runtime.Registry.ActiveOf<IWorldDrawable>();
        runtime.Registry.Kind<ViewCamera>();   // the main camera is looked up every frame
    }

    public void Draw(DrawList list)
    {
        var camera = _runtime.MainCamera;
        list.Clear = camera?.Background ?? Color.Black;
        if (camera == null) return;
        (_list, _camera) = (list, camera);
        _drawables.Visit(_draw);
        (_list, _camera) = (null, null);
    }

    private VisitOutcome Draw(Component c)
    {
        if (!c.IsLive) return VisitOutcome.Drop;
        if (!c.Owner.ActiveInTree) return VisitOutcome.Park;
        ((IWorldDrawable)c).Draw(_list!, _camera!);
        return VisitOutcome.Keep;
    }
}
