using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// A small burst of particles, such as a brick breaking. Each play throws <see cref="Count"/>
/// particles from the object's position in random directions; over <see cref="Lifetime"/> seconds
/// they slow to rest, shrink to nothing and fade from <see cref="StartColor"/> to <see cref="EndColor"/>.
/// Particle sizes follow the object's horizontal world scale. Without an image, particles are soft dots.
/// </summary>
public sealed partial class ParticleBurst : Component, IWorldDrawable
{
    [SceneSet] public Image? Image;
    [SceneSet] public int Count = 16;
    [SceneSet] public float Speed = 2f;
    [SceneSet] public float Lifetime = 0.6f;
    [SceneSet] public float Size = 0.12f;
    [SceneSet] public Color StartColor = Color.White;
    [SceneSet] public Color EndColor = Color.Transparent;
    [SceneSet] public bool PlayOnFirstFrame = true;
    [SceneSet] public bool RemoveWhenDone = true;
    [SceneSet] public int Order;
    /// <summary>The draw layer: above the world's by default, a burst over the interface needs a higher one.</summary>
    [SceneSet] public int Layer = DrawList.WorldLayer;

    private static readonly Image SoftDot = Image.Paint(32, 32, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 2;
        var alpha = MathHelper.Clamp(1 - d * d, 0, 1);
        return new Color(1f, 1f, 1f, alpha);
    });

    // Initial velocities; a particle's place follows from its velocity and the burst's age. Play fills them before they are read.
    [KeptWhenReused] private Vector2[] _velocities = [];
    private Vector2 _origin;
    private float _age;
    private bool _playing;

    /// <summary>Starts the burst afresh from the object's current position.</summary>
    public void Play()
    {
        var count = SizeVelocities();
        var random = Runtime.Random;
        for (var i = 0; i < count; i++)
        {
            var angle = random.Range(0f, MathHelper.TwoPi);
            var speed = Speed * random.Range(0.5f, 1f);
            _velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        }
        var position = Owner.Position;
        _origin = new Vector2(position.X, position.Y);
        _age = 0;
        _playing = true;
    }

    // Sized as the burst is made: a pool filled ahead then plays its bursts without making any.
    protected internal override void OnCreated() => SizeVelocities();

    protected internal override void OnFirstFrame()
    {
        if (PlayOnFirstFrame) Play();
    }

    private int SizeVelocities()
    {
        var count = Math.Max(0, Count);
        if (_velocities.Length != count) _velocities = new Vector2[count];
        return count;
    }

    protected internal override void OnFrame()
    {
        if (!_playing) return;
        _age += FrameTime;
        if (_age < Lifetime) return;
        _playing = false;
        if (RemoveWhenDone) Owner.Remove();
    }

    void IWorldDrawable.Draw(DrawList list, ViewCamera camera)
    {
        if (!_playing) return;
        var t = Lifetime > 0 ? Math.Clamp(_age / Lifetime, 0f, 1f) : 1f;
        var pixels = Size * Math.Abs(Owner.WorldScale.X) * (1 - t) * camera.PixelsPerUnit;
        if (pixels <= 0) return;
        // Even deceleration to rest at the end of life: distance = v·age·(1 − t/2).
        var travel = _age * (1 - t / 2);
        var color = Fade(StartColor, EndColor, t);
        var image = Image ?? SoftDot;
        for (var i = 0; i < _velocities.Length; i++)
        {
            var place = _origin + _velocities[i] * travel;
            list.AddQuad(image, camera.WorldToDrawing(new Vector3(place, 0)), new Vector2(pixels), 0, color,
                Layer, Order);
        }
    }

    /// <summary>Mixes colours weighted by their opacity, so fading out keeps the hue instead of turning grey.</summary>
    private static Color Fade(Color from, Color to, float t)
    {
        var a = from.ToVector4();
        var b = to.ToVector4();
        var alpha = MathHelper.Lerp(a.W, b.W, t);
        if (alpha <= 0) return Color.Transparent;
        var rgb = (new Vector3(a.X, a.Y, a.Z) * a.W * (1 - t) + new Vector3(b.X, b.Y, b.Z) * b.W * t) / alpha;
        return new Color(ToByte(rgb.X), ToByte(rgb.Y), ToByte(rgb.Z), ToByte(alpha));
    }

    private static int ToByte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255);
}
