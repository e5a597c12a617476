using System.Globalization;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Field;
using Brickstorm.LevelUi;
using Brickstorm.Services;

namespace Brickstorm.Level;

/// <summary>What a contact means for the level: brick hits score and break bricks; the floor takes what falls.</summary>
public sealed partial class GameManager
{
    /// <summary>A ball touched <paramref name="col"/> (a body or a trigger zone).</summary>
    public void BallCollider(SceneObject col)
    {
        if (!col.HasTag("Brick")) return;
        Sounds?.BrickSound();
        var brick = col.Find<Block_Script>();
        if (brick == null) return;

        switch (brick.CurrentType)
        {
            case TypeBrick.block:
                return;
            case TypeBrick.gold:
                brick.HitMe();
                Score += 100;
                ShowScore(col, 100);
                break;
            case TypeBrick.silver:
                brick.HitMe();
                ShowScore(col, 50);
                Score += 50;
                break;
            case TypeBrick.bronze:
                ChanceToBonus(col.Position);
                brick.HitMe();
                ShowScore(col, 30);
                Score += 30;
                break;
            default:
                if (!brick.IsExplosion)
                {
                    ChanceToBonus(col.Position);
                    ShowScore(col, 20);
                    bricksNumber--;
                    brick.PlayAnimation();
                    Score += 20;
                }
                col.Remove();
                break;
        }
    }

    /// <summary><paramref name="col"/> reached the floor under the play field.</summary>
    public void FloorCollider(SceneObject col)
    {
        if (!col.HasTag("Ball"))
        {
            col.Remove();
            return;
        }

        CountBalls--;
        col.Remove();
        if (CountBalls > 0)
        {
            ball = FirstBallOtherThan(col);
            Runtime.Log.Write(" Try find Ball");
            return;
        }
        // A level whose last brick is down is won (this frame's check says so, if it has not yet): a ball that falls after that loses nothing.
        if (bricksNumber <= 0) return;

        Sounds?.PlayLoseSound();
        CurrentGameState = GameState.Lose;
        Runtime.Log.Write("  Count ball =" + CountBalls.ToString(CultureInfo.InvariantCulture));
        CountBalls = 1;
    }

    /// <summary>A remaining ball: the one just lost is still tagged until the end of the frame.</summary>
    private SceneObject? FirstBallOtherThan(SceneObject lost)
    {
        foreach (var b in Runtime.WithTag("Ball"))
            if (b != lost && !b.IsRemovalPending) return b;
        return null;
    }

    private void ShowScore(SceneObject at, int amount) => ShowFloatingText(at, DecimalText.Of(amount));

    private void ShowFloatingText(SceneObject at, string text)
    {
        if (ScoreAnimation == null) return;
        // From the template's pool: every hit shows one, and each goes within seconds.
        var label = Runtime.CopyPooled(ScoreAnimation, at.Position);
        var mesh = label.FindInTree<WorldText>();
        if (mesh != null) mesh.Text = text;
    }

    private static SoundManager? Sounds => SoundManager.Instance is { IsLive: true } sounds ? sounds : null;
}
