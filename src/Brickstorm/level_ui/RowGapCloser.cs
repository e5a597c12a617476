using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.LevelUi;

/// <summary>
/// Keeps a screen card free of the hole a hidden row would leave: with the row hidden the card is
/// shorter by the row's height, and what stands above and below the row closes in on it from both sides.
/// </summary>
internal sealed partial class RowGapCloser : Component
{
    // Set by the layout, which the scene's build proves (naming any one missed) before a handler could meet it unset.
#pragma warning disable CS8618
    [SceneSet(Required = true)] internal UiImage _card;
    [SceneSet(Required = true)] internal SceneObject _row;
    [SceneSet] internal float _rowHeight;
    [SceneSet(Required = true)] internal SceneObject _backdrop;
#pragma warning restore CS8618

    private Vector2 _fullCardSize;
    private List<(SceneObject Part, float Y)>? _parts;

    /// <summary>Lays the card out for the row shown or hidden, from the layout's places each time.</summary>
    public void Fit()
    {
        _parts ??= TakeLayoutPlaces();
        var closing = _row.ActiveSelf ? 0 : _rowHeight / 2;
        _card.Size = _fullCardSize - new Vector2(0, 2 * closing);
        var rowY = _row.LocalPosition.Y;
        foreach (var (part, y) in _parts)
        {
            var position = part.LocalPosition;
            part.LocalPosition = position with { Y = y > rowY ? y - closing : y + closing };
        }
    }

    private List<(SceneObject Part, float Y)> TakeLayoutPlaces()
    {
        _fullCardSize = _card.Size;
        return [.. Owner.Children.Where(c => c != _card.Owner && c != _row && c != _backdrop).Select(c => (c, c.LocalPosition.Y))];
    }
}
