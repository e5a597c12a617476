using Brickstorm.Engine.Objects;
using Brickstorm.Field;
using Microsoft.Xna.Framework;

namespace Brickstorm.Level;

/// <summary>The bonus roll on brick hits, and what the paddle catches: balls spend the limit, pickups act.</summary>
public sealed partial class GameManager
{
    private const int LastEasyLevel = 10;
    private const int LastNormalLevel = 30;
    private const float PickupFireballSeconds = 10f;
    private const float PickupPaddleSeconds = 25f;

    // What a crowd of ten balls makes at once: the floating scores of a second of hits, a few bursts, a few of each
    // pickup, and the balls themselves with the few their bonuses add.
    private const int FloatingScoresReady = 16;
    private const int BurstsReady = 8;
    private const int PickupsReady = 6;
    private const int ExtraBallsReady = 12;

    private enum Bonus { FireBall, LargePaddle, Live, Star, SuperStar, ExtraBall }

    // Each step decides when a draw from 0 to N − 1 comes out 0; the later steps are then not tried.
    // Early levels are generous with help (burning ball, large paddle, limit); later ones give points and balls.
    private static readonly (Bonus Bonus, int N)[] EasyChances =
        [(Bonus.FireBall, 40), (Bonus.LargePaddle, 24), (Bonus.Live, 50), (Bonus.Star, 10), (Bonus.SuperStar, 14), (Bonus.ExtraBall, 10)];
    private static readonly (Bonus Bonus, int N)[] NormalChances =
        [(Bonus.FireBall, 75), (Bonus.LargePaddle, 30), (Bonus.Live, 60), (Bonus.Star, 12), (Bonus.SuperStar, 18), (Bonus.ExtraBall, 12)];
    private static readonly (Bonus Bonus, int N)[] HardChances =
        [(Bonus.Star, 15), (Bonus.SuperStar, 28), (Bonus.ExtraBall, 14), (Bonus.LargePaddle, 38), (Bonus.FireBall, 125), (Bonus.Live, 80)];

    /// <summary><paramref name="col"/> touched the paddle: a ball spends one unit of the level's limit, a pickup acts.</summary>
    public void PaddleCollider(SceneObject col)
    {
        switch (col.Tag)
        {
            case "Live":
                CollectBonus(col);
                break;
            case "Star":
                Score += 100;
                ShowScore(col, 100);
                CollectBonus(col);
                break;
            case "SuperStar":
                ShowScore(col, 200);
                CollectBonus(col);
                Score += 200;
                break;
            case "Ball":
                Sounds?.PaddleSound();
                Levels.LimitLevel--;
                PaddleHits++;
                break;
            case "FireBall":
                CatchFireBall(col);
                break;
            case "LargePaddle":
                CatchLargePaddle(col);
                break;
        }
    }

    private void CatchFireBall(SceneObject pickup)
    {
        Sounds?.PaddleSound();
        Runtime.CollectWithTag("Ball", _balls);
        if (ball is not { IsLive: true } && Runtime.FirstWithTag("Ball") is { } found)
        {
            ball = found;
            BallOf(found)?.SetFireBall(true);
        }
        foreach (var b in _balls) BallOf(b)?.SetFireBall(true);
        _fireballOn = true;
        ScheduleEnd(nameof(ChangeFireBalls), PickupFireballSeconds, _fireballEnds);
        pickup.Remove();
        becomeBrickToTrigger(true);
    }

    private void CatchLargePaddle(SceneObject pickup)
    {
        Sounds?.BonusSound();
        Runtime.Log.Write("LargePaddle ");
        // An enlargement already running keeps its own end: the paddle goes back on that one's time.
        if (!paddleIsLarge) ScheduleEnd(nameof(ReturnPaddleScale), PickupPaddleSeconds, _paddleEnds);
        PaddleLarge();
        pickup.Remove();
    }

    /// <summary>
    /// The flight of a caught star or limit pickup to its display, which acts on arrival. The level's
    /// interface takes this over once it shows the score and the limit.
    /// </summary>
    private void CollectBonus(SceneObject pickup) => uiManager?.CollectBonus(pickup);

    /// <summary>Rolls for a bonus where a brick was hit, with the chances of the level's band.</summary>
    private void ChanceToBonus(Vector3 position)
    {
        var level = Levels.LevelNumber;
        if (level <= LastEasyLevel) MakeEasyChanceForStart(position);
        else if (level <= LastNormalLevel) MakeNormalChanceForStart(position);
        else Roll(HardChances, position);
    }

    private void MakeEasyChanceForStart(Vector3 position) => Roll(EasyChances, position);

    private void MakeNormalChanceForStart(Vector3 position) => Roll(NormalChances, position);

    private void Roll((Bonus Bonus, int N)[] chances, Vector3 position)
    {
        foreach (var (bonus, n) in chances)
        {
            if (Runtime.Random.Range(0, n) != 0) continue;
            Drop(bonus, position);
            return;
        }
    }

    private void Drop(Bonus bonus, Vector3 position)
    {
        switch (bonus)
        {
            case Bonus.FireBall:
                ball = CurrentOrAnyBall();
                // A ball that burns already needs no second fire.
                if (ball != null && BallOf(ball) is not { isFireBall: true }) DropPickup(BFireball, position);
                break;
            case Bonus.ExtraBall:
                if (ball is { IsLive: true } source) AddExtraBall(source, position);
                else ball = Runtime.FirstWithTag("Ball");
                break;
            case Bonus.LargePaddle:
                DropPickup(BScale, position);
                break;
            case Bonus.Live:
                DropPickup(BLive, position);
                break;
            case Bonus.Star:
                DropPickup(BStar, position);
                break;
            case Bonus.SuperStar:
                DropPickup(BSuperStar, position);
                break;
        }
    }

    /// <summary>The pools of what hits and catches make are filled as the level starts, so play builds none of them.</summary>
    private void FillPools()
    {
        if (ScoreAnimation != null) Runtime.FillPool(ScoreAnimation, FloatingScoresReady);
        if (Levels.brick?.Find<Block_Script>()?.explosionTemplate is { } burst) Runtime.FillPool(burst, BurstsReady);
        foreach (var pickup in (ReadOnlySpan<SceneObject?>)[BStar, BSuperStar, BFireball, BScale, BLive])
            if (pickup != null) Runtime.FillPool(pickup, PickupsReady);
        if (ballInstance != null) Runtime.FillPool(ballInstance, ExtraBallsReady);
    }

    internal void DropPickup(SceneObject? template, Vector3 position)
    {
        if (template != null) Runtime.CopyPooled(template, position);
    }

    /// <summary>
    /// A ball like the current one starts from the brick; from now on balls pass through each other. It comes from
    /// the template's pool: a level of many balls loses and gains them all the time.
    /// </summary>
    internal void AddExtraBall(SceneObject source, Vector3 position)
    {
        CountBalls++;
        var extra = Runtime.CopyPooled(ballInstance ?? throw new InvalidOperationException("The Game scene needs a ball template."), position);
        var script = BallOf(extra);
        if (BallOf(source) is { } like) script?.TakeOn(like);
        script?.MoveFireBehindBall();
        script?.StartBall();
        Runtime.Physics.Layers.SetCollision("Ball", "Ball", false);
    }

    private SceneObject? CurrentOrAnyBall() => ball is { IsLive: true } current ? current : Runtime.FirstWithTag("Ball");
}
