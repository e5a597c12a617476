using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.LevelUi;

namespace Brickstorm.Economy;

/// <summary>Shows the stored gold balance in its text, so a payment or a claim shows on the next frame.</summary>
public sealed partial class GoldText : Component
{
    [SceneSet] internal UiText? _text;

    protected override void OnFrame()
    {
        if (_text != null) DecimalText.Show(_text, Runtime.Store.ReadInt(StoredKeys.Gold));
    }
}
