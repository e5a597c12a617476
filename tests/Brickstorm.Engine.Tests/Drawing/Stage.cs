/*
 * Gives the drawing tests a common scene and a way to read what it draws. Open returns a started
 * host whose scene is already built, and Drawn collects the current frame into a new list without
 * stepping the host.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Drawing;

/// <summary>A 540 × 960 screen with a camera of size 5 at the origin: 96 pixels per world unit, centre (270, 480).</summary>
internal static class Stage
{
    public const float PixelsPerUnit = 96;
    public static readonly Color Background = new(10, 20, 60);
    public static readonly Sprite Brick = new("brick", Image.Solid(Color.White), new Vector2(1, 0.5f));

    public static HeadlessHost Open(Action<Scene> build, float cameraY = 0) => HeadlessHost.Quiet().WithScene("S", scene =>
    {
        // The camera is made before the caller's objects, so it stays the first one even if build
        // adds another.
        var camera = scene.Create("camera");
        camera.LocalPosition = new Vector3(0, cameraY, -10);
        camera.Add<ViewCamera>().Background = Background;
        build(scene);
    }).Start("S");

    public static List<DrawItem> Drawn(this HeadlessHost host, DrawKind kind)
    {
        var list = new DrawList();
        host.Runtime.Draw(list);
        return list.Items.Where(i => i.Kind == kind).ToList();
    }
}
