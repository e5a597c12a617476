using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Microsoft.Xna.Framework;

namespace Brickstorm.Autoplay;

/// <summary>
/// Chooses where on the paddle to meet a falling ball. For each offset it follows the ball's
/// outgoing path (the ball leaves along ball − paddle) through its bounces off the walls, blocks and
/// bricks, a brick that breaks letting the ball on, and values the shot by the brick hits it makes
/// before the ball comes back down, the sooner the better: with hits limited, a shot that breaks
/// two bricks is worth two that break one. It looks only as far along the paddle as the player dares
/// and through as many bounces as the player plans: with none, a shot is worth its first brick.
/// </summary>
internal sealed class ShotPlanner(int maxBounces)
{
    private const int Candidates = 25;

    /// <summary>Value a shot loses per world unit the ball travels, so that of two shots of equal hits the quicker wins.</summary>
    private const float PerUnit = 0.01f;

    private readonly List<Box> _boxes = [];
    private readonly List<int> _brokenInTrace = [];
    private readonly float[] _value = new float[Candidates];
    private bool[] _broken = new bool[16];
    private int _fallback;

    /// <summary>
    /// The offset (ball x − paddle x at contact, within <paramref name="reach"/> of 0) to aim for; a
    /// player whose contact lands about <paramref name="aimError"/> off the point meant weighs each
    /// offset by the shots around it.
    /// </summary>
    public float ChooseOffset(IReadOnlyList<SceneObject> bricks, Vector2 contact, float contactHeight, float reach, float aimError,
        float halfFieldWidth, float ceiling, float radius)
    {
        Collect(bricks, radius);
        for (var i = 0; i < Candidates; i++)
        {
            var offset = -reach + 2 * reach * i / (Candidates - 1);
            _value[i] = Trace(contact, Vector2.Normalize(new Vector2(offset, contactHeight)), halfFieldWidth - radius, ceiling - radius);
        }

        var window = aimError > 0 ? (int)(aimError / Math.Max(1e-4f, 2 * reach / (Candidates - 1))) : 1;
        var best = Best(window, averaged: aimError > 0);
        if (best < 0) best = Best(0, averaged: false);
        // With no way to a brick, try another side each shot, so the ball cannot settle into a loop.
        if (best < 0) best = _fallback;
        return -reach + 2 * reach * best / (Candidates - 1);
    }

    /// <summary>A new shot is on its way down: the next one with no way to a brick tries another side.</summary>
    public void NewShot() => _fallback = (_fallback + 7) % Candidates;

    /// <summary>
    /// The candidate whose shots within <paramref name="window"/> candidates around it are worth most:
    /// on average for a person (whose contact spreads over them), at the worst for the perfect player
    /// (whose contact is never quite exact either); the middle one among equals. None when no shot
    /// nearby reaches a brick.
    /// </summary>
    private int Best(int window, bool averaged)
    {
        var best = -1;
        var bestValue = 0f;
        const int middle = Candidates / 2;
        for (var i = 0; i < Candidates; i++)
        {
            float sum = 0, worst = float.MaxValue, most = 0;
            var count = 0;
            for (var j = Math.Max(0, i - window); j <= Math.Min(Candidates - 1, i + window); j++)
            {
                sum += _value[j];
                worst = Math.Min(worst, _value[j]);
                most = Math.Max(most, _value[j]);
                count++;
            }
            if (most <= 0) continue;
            var value = (averaged ? sum / count : worst) - 1e-4f * Math.Abs(i - middle);
            if (value <= bestValue) continue;
            bestValue = value;
            best = i;
        }
        return best;
    }

    private void Collect(IReadOnlyList<SceneObject> bricks, float radius)
    {
        _boxes.Clear();
        foreach (var brick in bricks)
        {
            if (brick.IsRemovalPending || brick.Find<Block_Script>() is not { } script || script.IsExplosion) continue;
            var size = (brick.Find<BoxShape>()?.Size ?? Vector2.One) * new Vector2(brick.WorldScale.X, brick.WorldScale.Y);
            var p = brick.Position;
            var half = size / 2 + new Vector2(radius);
            _boxes.Add(new Box(new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half, HitsLeft(script.CurrentType)));
        }
        if (_broken.Length < _boxes.Count) _broken = new bool[_boxes.Count * 2];
    }

    /// <summary>The hits a brick of this kind takes before it breaks; 0 for a block.</summary>
    private static int HitsLeft(TypeBrick kind) => kind switch
    {
        TypeBrick.block => 0,
        TypeBrick.gold => 4,
        TypeBrick.silver => 3,
        TypeBrick.bronze => 2,
        _ => 1,
    };

    /// <summary>
    /// The brick hits a shot makes within the planned bounces before the ball comes back below its
    /// start, less a little for the way travelled to the last of them; 0 for a shot that reaches no brick.
    /// </summary>
    private float Trace(Vector2 from, Vector2 direction, float side, float top)
    {
        var lowest = from.Y + 0.3f;
        var travelled = 0f;
        var hits = 0;
        var value = 0f;
        for (var bounce = 0; bounce <= maxBounces; bounce++)
        {
            var t = float.MaxValue;
            var flipX = false;
            var hit = -1;
            if (direction.X > 0) Consider((side - from.X) / direction.X, true, -1, ref t, ref flipX, ref hit);
            if (direction.X < 0) Consider((-side - from.X) / direction.X, true, -1, ref t, ref flipX, ref hit);
            if (direction.Y > 0) Consider((top - from.Y) / direction.Y, false, -1, ref t, ref flipX, ref hit);
            for (var i = 0; i < _boxes.Count; i++)
                if (!_broken[i] && Enter(_boxes[i], from, direction, out var enter, out var throughSide)) Consider(enter, throughSide, i, ref t, ref flipX, ref hit);
            if (t == float.MaxValue) break;

            travelled += t;
            from += direction * t;
            if (from.Y < lowest) break;
            if (hit >= 0 && _boxes[hit].Hits > 0)
            {
                hits++;
                value = hits - PerUnit * travelled;
                // A brick of one hit is gone after it; a metal one stays for the next.
                if (_boxes[hit].Hits == 1)
                {
                    _broken[hit] = true;
                    _brokenInTrace.Add(hit);
                }
            }
            direction = flipX ? new Vector2(-direction.X, direction.Y) : new Vector2(direction.X, -direction.Y);
        }
        foreach (var i in _brokenInTrace) _broken[i] = false;
        _brokenInTrace.Clear();
        return value;
    }

    private static void Consider(float at, bool flipX, int box, ref float t, ref bool flip, ref int hit)
    {
        if (at <= 1e-4f || at >= t) return;
        t = at;
        flip = flipX;
        hit = box;
    }

    /// <summary>Where a ray enters a box (slab method), and whether it comes in through a side face.</summary>
    private static bool Enter(Box box, Vector2 from, Vector2 d, out float enter, out bool throughSide)
    {
        enter = 0;
        throughSide = false;
        var inverse = new Vector2(d.X == 0 ? float.PositiveInfinity : 1 / d.X, d.Y == 0 ? float.PositiveInfinity : 1 / d.Y);
        var tx1 = (box.Min.X - from.X) * inverse.X;
        var tx2 = (box.Max.X - from.X) * inverse.X;
        var ty1 = (box.Min.Y - from.Y) * inverse.Y;
        var ty2 = (box.Max.Y - from.Y) * inverse.Y;
        var enterX = Math.Min(tx1, tx2);
        var enterY = Math.Min(ty1, ty2);
        var exit = Math.Min(Math.Max(tx1, tx2), Math.Max(ty1, ty2));
        enter = Math.Max(enterX, enterY);
        throughSide = enterX > enterY;
        return enter <= exit && enter > 1e-4f;
    }

    /// <summary>A brick or block grown by the ball's radius, so that the ball's centre is traced as a point; <see cref="Hits"/> 0 for a block.</summary>
    private readonly record struct Box(Vector2 Min, Vector2 Max, int Hits);
}
