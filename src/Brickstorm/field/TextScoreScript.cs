using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.Field;

/// <summary>A floating score: rises one unit and fades by a fixed step per frame, then removes itself.</summary>
public sealed partial class TextScoreScript : Component
{
    private const float FadePerFrame = 0.013f;
    private const float RiseSeconds = 2.4f;

    private Vector3 targetPos;
    private WorldText? meshColor;

    /// <summary>The colour last applied, with its alpha kept in full precision (the text's own colour is 8-bit).</summary>
    private Vector4 color;

    protected override void OnFirstFrame()
    {
        var p = Owner.Position;
        Owner.Position = new Vector3(p.X, p.Y + 0.2f, p.Z);
        targetPos = Owner.Position + Vector3.UnitY;
        meshColor = Owner.FindInTree<WorldText>();
        color = meshColor?.Color.ToVector4() ?? Vector4.One;
        Runtime.Animations.MoveLocalY(Owner, targetPos.Y, RiseSeconds);
    }

    protected override void OnFrame()
    {
        if (GameManager.Instance is not { IsLive: true, CurrentGameState: GameState.Playing or GameState.Won or GameState.Lose }) return;
        color.W -= FadePerFrame;
        if (meshColor != null) meshColor.Color = new Color(color.X, color.Y, color.Z, Math.Max(0, color.W));
        if (Vector3.DistanceSquared(Owner.Position, targetPos) < 1e-10f || color.W <= 0) Owner.Remove();
    }
}
