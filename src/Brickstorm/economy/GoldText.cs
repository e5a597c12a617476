using System.Globalization;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;

namespace Brickstorm.Economy;

/// <summary>Shows the stored gold balance in its text, so a payment or a claim shows on the next frame.</summary>
public sealed class GoldText : Component
{
    [SceneSet] internal UiText? _text;

    private int? _shown;

    protected override void OnFrame()
    {
        var gold = Runtime.Store.ReadInt(StoredKeys.Gold);
        if (_text == null || gold == _shown) return;   // a new text only when the balance moves
        _text.Text = gold.ToString(CultureInfo.InvariantCulture);
        _shown = gold;
    }
}
