using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Microsoft.Xna.Framework;

namespace Brickstorm.Autoplay;

/// <summary>
/// Chooses where on the paddle to meet a falling ball. For each offset it follows the ball's
/// outgoing path (the ball leaves along ball − paddle) through wall and block bounces, and keeps
/// the offset whose path, and whose neighbours' paths, reach a breakable brick soonest. It looks
/// only as far along the paddle as the player dares and through as many bounces as the player plans.
/// </summary>
internal sealed class ShotPlanner(int maxBounces)
{
    private const int Candidates = 25;
    private const float Unreachable = float.MaxValue;

    /// <summary>What a shot that comes back down without reaching a brick costs, in path length: about a flight up and back.</summary>
    private const float WastedShot = 15f;

    private readonly List<Box> _boxes = [];
    private readonly float[] _cost = new float[Candidates];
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
            _cost[i] = Trace(contact, Vector2.Normalize(new Vector2(offset, contactHeight)), halfFieldWidth - radius, ceiling - radius);
        }

        var best = aimError > 0 ? BestOnAverage(aimError / Math.Max(1e-4f, 2 * reach / (Candidates - 1))) : Best(robust: true);
        if (best < 0) best = Best(robust: false);
        // With no way to a brick, try another side each shot, so the ball cannot settle into a loop.
        if (best < 0) best = _fallback;
        return -reach + 2 * reach * best / (Candidates - 1);
    }

    /// <summary>The cheapest candidate; a robust choice is only as good as its neighbours, since the real contact point is never exact.</summary>
    private int Best(bool robust)
    {
        var best = -1;
        var bestCost = Unreachable;
        for (var i = 0; i < Candidates; i++)
        {
            var cost = robust ? Math.Max(_cost[i], Math.Max(_cost[Math.Max(0, i - 1)], _cost[Math.Min(Candidates - 1, i + 1)])) : _cost[i];
            if (cost < bestCost) { bestCost = cost; best = i; }
        }
        return best;
    }

    /// <summary>A new shot is on its way down: the next one with no way to a brick tries another side.</summary>
    public void NewShot() => _fallback = (_fallback + 7) % Candidates;

    /// <summary>
    /// The candidate whose neighbours within <paramref name="window"/> candidates cost least on average,
    /// a wasted shot counting as <see cref="WastedShot"/>; the middle one among equals. None when no shot nearby reaches a brick.
    /// </summary>
    private int BestOnAverage(float window)
    {
        var best = -1;
        var bestCost = float.MaxValue;
        const int middle = Candidates / 2;
        for (var i = 0; i < Candidates; i++)
        {
            float sum = 0;
            var count = 0;
            var reached = false;
            for (var j = Math.Max(0, i - (int)window); j <= Math.Min(Candidates - 1, i + (int)window); j++)
            {
                reached |= _cost[j] != Unreachable;
                sum += _cost[j] == Unreachable ? WastedShot : Math.Min(_cost[j], WastedShot);
                count++;
            }
            var cost = sum / count + 1e-3f * Math.Abs(i - middle);
            if (!reached || cost >= bestCost) continue;
            bestCost = cost;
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
            _boxes.Add(new Box(new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half, script.CurrentType == TypeBrick.block));
        }
    }

    /// <summary>Path length until a breakable brick is reached, block bounces weighing extra; unreachable when the ball comes back down first.</summary>
    private float Trace(Vector2 from, Vector2 direction, float side, float top)
    {
        var lowest = from.Y + 0.3f;
        var travelled = 0f;
        for (var bounce = 0; bounce <= maxBounces; bounce++)
        {
            var t = Unreachable;
            var flipX = false;
            var hit = -1;
            if (direction.X > 0) Consider((side - from.X) / direction.X, true, -1, ref t, ref flipX, ref hit);
            if (direction.X < 0) Consider((-side - from.X) / direction.X, true, -1, ref t, ref flipX, ref hit);
            if (direction.Y > 0) Consider((top - from.Y) / direction.Y, false, -1, ref t, ref flipX, ref hit);
            for (var i = 0; i < _boxes.Count; i++)
                if (Enter(_boxes[i], from, direction, out var enter, out var throughSide)) Consider(enter, throughSide, i, ref t, ref flipX, ref hit);
            if (t == Unreachable) return Unreachable;

            travelled += t;
            if (hit >= 0 && !_boxes[hit].Solid) return travelled;
            if (hit >= 0) travelled += 2f;   // a block bounce wastes time
            from += direction * t;
            if (from.Y < lowest) return Unreachable;
            direction = flipX ? new Vector2(-direction.X, direction.Y) : new Vector2(direction.X, -direction.Y);
        }
        return Unreachable;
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

    private readonly record struct Box(Vector2 Min, Vector2 Max, bool Solid);
}
