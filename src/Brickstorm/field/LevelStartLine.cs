using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.Field;

/// <summary>
/// The level's start line (<see cref="StartLines"/>), shown while the ball waits on the paddle and gone
/// for good at the launch. It stands on a soft dark band just above the ball, or above the steering
/// hint while that shows, in one row, or in two when one would not fit across the field.
/// </summary>
public sealed partial class LevelStartLine : Component
{
    /// <summary>A glyph's share of the text height, on average, as wide as the game's font sets a line of words; a little generous.</summary>
    public const float CharacterWidth = 0.56f;

    /// <summary>The share of the field's width a row may take.</summary>
    public const float WidthShare = 0.9f;

    private const float RowSpacing = 1.25f;
    private const float Padding = 0.09f;

    /// <summary>The band, the rows and everything shown, hidden until the level is built.</summary>
    [SceneSet] public SceneObject? line;
    [SceneSet] public SceneObject? band;
    [SceneSet] public WorldText? upper;
    [SceneSet] public WorldText? lower;

    /// <summary>The steering hint: while it shows, the line goes above it.</summary>
    [SceneSet] public SceneObject? hint;

    /// <summary>Heights of the band's lower edge: just above the waiting ball, and just above the steering hint.</summary>
    [SceneSet] public float bottomAboveBall;
    [SceneSet] public float bottomAboveHint;

    [SceneSet] public float textHeight = 0.22f;
    [SceneSet] public Color introductionColor = Color.White;
    [SceneSet] public Color finaleColor = Color.Gold;

    private bool _read;
    private bool _showing;
    private (string Text, Color Color)? _shown;

    protected override void OnFrame()
    {
        if (line == null) return;
        if (!_read)
        {
            // The level controller builds the level in its first frame, before any per-frame step.
            if (LevelsManager.Instance is not { IsLive: true, isReady: true } levels) return;
            _read = true;
            if (levels.IsPlayable && StartLines.Of(levels.LevelNumber) is { } text)
            {
                _shown = (text.Text, text.IsFinale ? finaleColor : introductionColor);
                LayOut();
                _showing = true;
            }
        }
        if (GameManager.Instance is not { IsLive: true, CurrentGameState: GameState.PreStart or GameState.Start }) _showing = false;
        line.SetActive(_showing);
    }

    /// <summary>
    /// <paramref name="text"/> in one row when it fits <paramref name="capacity"/> characters, else in two
    /// split at the space nearest its middle (a text without a space stays whole).
    /// </summary>
    public static (string First, string? Second) Rows(string text, int capacity)
    {
        if (text.Length <= capacity) return (text, null);
        var middle = text.Length / 2;
        var split = -1;
        for (var reach = 0; reach <= middle && split < 0; reach++)
        {
            if (middle + reach < text.Length && text[middle + reach] == ' ') split = middle + reach;
            else if (text[middle - reach] == ' ') split = middle - reach;
        }
        return split < 0 ? (text, null) : (text[..split], text[(split + 1)..]);
    }

    /// <summary>A window of another shape changes the field's width, which the rows must fit.</summary>
    protected override void OnScreenChanged()
    {
        if (_shown != null) LayOut();
    }

    private void LayOut()
    {
        if (_shown is not var (text, color) || Runtime.MainCamera is not { } camera) return;
        var fieldWidth = camera.VisibleWidth;
        var room = fieldWidth * WidthShare;
        var (first, second) = Rows(text, (int)(room / (CharacterWidth * textHeight)));
        // A row still too long (a word too long to split) gets smaller letters rather than leave the field.
        var longest = Math.Max(first.Length, second?.Length ?? 0);
        var height = Math.Min(textHeight, room / (CharacterWidth * longest));
        var rows = second == null ? 1 : 2;
        var spacing = height * RowSpacing;
        var blockHeight = rows * spacing + 2 * Padding;
        SetRow(upper, first, second == null ? 0 : spacing / 2, height, color);
        SetRow(lower, second, -spacing / 2, height, color);
        var bottom = hint is { ActiveSelf: true } ? bottomAboveHint : bottomAboveBall;
        Owner.LocalPosition = new Vector3(Owner.LocalPosition.X, bottom + blockHeight / 2, Owner.LocalPosition.Z);
        if (band != null) band.LocalScale = new Vector3(fieldWidth, blockHeight, 1);
    }

    private static void SetRow(WorldText? row, string? text, float y, float height, Color color)
    {
        if (row == null) return;
        row.Owner.SetActive(text != null);
        row.Text = text ?? "";
        row.Height = height;
        row.Color = color;
        // Text is drawn centred on its place, so its middle sits on the row's line.
        row.Owner.LocalPosition = new Vector3(0, y, 0);
    }
}
