using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Physics;

/// <summary>A running empty scene and the few objects the physics tests build in it.</summary>
internal sealed class Field : IDisposable
{
    public const float BallRadius = 0.1f;

    public Field() => Host = HeadlessHost.Quiet().WithScene("S", _ => { }).Start("S");

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public Scene Scene => Runtime.CurrentScene!;

    public SceneObject Wall(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var wall = parent == null ? Scene.Create(name) : parent.CreateChild(name);
        wall.Position = new Vector3(x, y, 0);
        wall.Add<BoxShape>().Size = new Vector2(width, height);
        wall.Add<ContactLog>();
        return wall;
    }

    /// <summary>A dynamic ball that keeps its speed on bounces, as the game's balls do.</summary>
    public SceneObject Ball(string name, float x, float y, Vector2 velocity, float radius = BallRadius)
    {
        var ball = Scene.Create(name);
        ball.Position = new Vector3(x, y, 0);
        ball.Add<Body>().Velocity = velocity;
        var circle = ball.Add<CircleShape>();
        circle.Radius = radius;
        circle.Restitution = 1;
        ball.Add<ContactLog>();
        return ball;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Host.Run();
        }
        return done();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Notes every contact and trigger entry of its object, with what the object looked like when it came.</summary>
internal sealed partial class ContactLog : Component
{
    public readonly List<Entry> Entries = [];

    public sealed record Entry(string Other, bool Trigger, long Frame, Vector3 Position, Vector2 Velocity);

    public int CountWith(string other) => Entries.Count(e => e.Other == other);

    protected internal override void OnContact(SceneObject other) => Note(other, trigger: false);

    protected internal override void OnTriggerEntered(SceneObject other) => Note(other, trigger: true);

    private void Note(SceneObject other, bool trigger) =>
        Entries.Add(new Entry(other.Name, trigger, Runtime.FrameNumber, Owner.Position, Owner.Find<Body>()?.Velocity ?? Vector2.Zero));
}

internal static class FieldObjects
{
    public static ContactLog Log(this SceneObject obj) => obj.Find<ContactLog>()!;
    public static Body Body(this SceneObject obj) => obj.Find<Body>()!;
}
