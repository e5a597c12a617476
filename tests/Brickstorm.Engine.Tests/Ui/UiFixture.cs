/*
 * Sets up a one-scene headless host for interface tests and gives them short ways to add canvases,
 * widgets and cameras, to tap and to draw. Host runs one frame after starting the scene, so a test
 * begins with objects that have been through a frame. TouchWatcher and ClickLog are components a
 * test puts in its scene to see whether a press reached the game or a bound method.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Ui;

/// <summary>Builds small interfaces on a headless host.</summary>
internal static class UiFixture
{
    public static HeadlessHost Host(Action<Scene> build, int width = 540, int height = 960)
    {
        var host = HeadlessHost.Quiet(width: width, height: height).WithScene("S", build).Start("S");
        host.Run();
        return host;
    }

    public static UiCanvas Canvas(this Scene scene, CanvasSpace space = CanvasSpace.Screen, int order = 0)
    {
        var canvas = scene.Create("canvas").Add<UiCanvas>();
        canvas.Space = space;
        canvas.Order = order;
        return canvas;
    }

    /// <summary>
    /// The position is relative to the parent, at depth zero, and the new object is named after the
    /// widget's type.
    /// </summary>
    public static T Widget<T>(this SceneObject parent, Vector2 position, Vector2 size, Vector2 anchor = default) where T : UiWidget, new()
    {
        var obj = parent.CreateChild(typeof(T).Name);
        obj.LocalPosition = new Vector3(position, 0);
        var widget = obj.Add<T>();
        widget.Size = size;
        widget.Anchor = anchor;
        return widget;
    }

    public static ViewCamera Camera(this Scene scene, Vector3 position)
    {
        var camera = scene.Create("camera");
        camera.LocalPosition = position;
        return camera.Add<ViewCamera>();
    }

    public static IReadOnlyList<DrawItem> Drawn(this HeadlessHost host)
    {
        // A fresh list for each call holds the items of this draw alone.
        var list = new DrawList();
        host.Runtime.Draw(list);
        return list.Items;
    }

    /// <summary>Presses at a screen point for one frame and releases at another the next frame.</summary>
    public static void Tap(this HeadlessHost host, Vector2 press, Vector2? release = null)
    {
        // Each change of the pointer is followed by a frame in which the scene can see it. Without
        // a release point a tap takes two frames; with one it takes three: press, move, let go.
        host.Press(press);
        host.Run();
        if (release is { } at)
        {
            host.Press(at);
            host.Run();
        }
        host.Release();
        host.Run();
    }
}

/// <summary>Counts the frames in which the game saw a finger on the screen.</summary>
internal sealed partial class TouchWatcher : Component
{
    public int FramesTouched;

    protected internal override void OnFrame()
    {
        // A press that a widget takes for itself is not expected to count here; the slider tests
        // rely on that.
        if (Runtime.Input.TouchCount > 0) FramesTouched++;
    }
}

/// <summary>A click target with a private method of each shape.</summary>
internal sealed partial class ClickLog : Component
{
    /// <summary>
    /// A null entry comes from Clicked and an object from ClickedWith, so one list tells which
    /// method ran, and in what order.
    /// </summary>
    public readonly List<SceneObject?> Calls = [];

    private void Clicked() => Calls.Add(null);

    private void ClickedWith(SceneObject pressed) => Calls.Add(pressed);
}
