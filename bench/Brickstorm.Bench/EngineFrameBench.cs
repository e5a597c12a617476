/*
 * Measures the engine alone, in time and allocated bytes per frame, on a scene made in code
 * instead of a game level. Run has the host start that scene through Build, lets it play 300
 * frames, then times batches of 2000 frames and weighs one more batch in a pass of its own. The
 * scene is never rebuilt between batches, so each goes on from where the last left the balls.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Bench;

/// <summary>A scene of 140 static boxes, 3 balls bouncing among them and 300 sprites: update and physics per frame, headless.</summary>
internal sealed class EngineFrameBench : IBenchmark
{
    private const int Frames = 2000;

    public string Name => "engine frame";

    public void Run(TextWriter output)
    {
        using var host = HeadlessHost.Quiet().WithScene("Bench", Build).Start("Bench");
        host.Run(300); // warm up and let the balls spread
        // A batch's time is divided by its frames: a median of 80,000 µs would print as 40 µs per
        // frame.
        var perFrame = Measure.MedianMicroseconds(7, () => host.Run(Frames)) / Frames;
        var bytes = Measure.Allocated(() => host.Run(Frames)) / (double)Frames;
        output.WriteLine($"{Name}: {perFrame:F1} µs per frame (goal < 50), {bytes:F1} bytes allocated per frame (goal 0)");
    }

    private static void Build(Brickstorm.Engine.Scenes.Scene scene)
    {
        var camera = scene.Create("camera").Add<ViewCamera>();
        camera.Size = 5;
        var sprite = new Sprite("square", Image.Solid(Color.White));

        for (var r = 0; r < 14; r++)
            for (var c = 0; c < 10; c++)
            {
                var brick = scene.Create("brick");
                brick.LocalPosition = new Vector3(-2.5f + c * 0.56f, 3f - r * 0.29f, 0);
                brick.LocalScale = new Vector3(0.54f, 0.27f, 1);
                brick.Add<BoxShape>();
                brick.Add<SpriteVisual>().Sprite = sprite;
            }

        // The inner faces lie half a wall's thickness in, at x = ±2.85 (3.1 - 0.25), y = 3.35 and
        // y = -4.95, and close the field on all four sides.
        Wall(scene, new Vector3(-3.1f, 0, 0), new Vector2(0.5f, 12));
        Wall(scene, new Vector3(3.1f, 0, 0), new Vector2(0.5f, 12));
        Wall(scene, new Vector3(0, 3.6f, 0), new Vector2(7, 0.5f));
        Wall(scene, new Vector3(0, -5.2f, 0), new Vector2(7, 0.5f));

        for (var i = 0; i < 3; i++)
        {
            var ball = scene.Create("ball");
            ball.LocalPosition = new Vector3(-1 + i, -3, 0);
            var body = ball.Add<Body>();
            body.Continuous = true;
            body.Velocity = new Vector2(1.5f + i, 4f);
            var circle = ball.Add<CircleShape>();
            circle.Radius = 0.12f;
            circle.Restitution = 1;
            ball.Add<SpriteVisual>().Sprite = sprite;
        }

        // The 140 bricks and 3 balls already have sprites, so 157 more make 300; a changed brick
        // or ball count must change the 143 too. These get no shape or body, and the whole-number
        // i / 10 starts a new row after every ten.
        for (var i = 0; i < 300 - 143; i++)
        {
            var deco = scene.Create("sprite");
            deco.LocalPosition = new Vector3(-2.5f + i % 10 * 0.5f, -4f + i / 10 * 0.1f, 1);
            deco.Add<SpriteVisual>().Sprite = sprite;
        }
    }

    private static void Wall(Brickstorm.Engine.Scenes.Scene scene, Vector3 position, Vector2 size)
    {
        var wall = scene.Create("wall");
        wall.LocalPosition = position;
        wall.Add<BoxShape>().Size = size;
    }
}
