using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;

namespace Brickstorm.Economy;

/// <summary>One day cell of the daily bonus calendar: the gold it pays and its claimed look.</summary>
public sealed partial class DailyModel : Component
{
    /// <summary>The cell's picture once claimed.</summary>
    [SceneSet] internal Sprite? _usedBonusImage;

    /// <summary>The claimed mark on the cell.</summary>
    [SceneSet] internal SceneObject? _usedBonus;

    [SceneSet] public int GoldAmount;

    /// <summary>The store key of this cell's day, set when the current cell is searched for.</summary>
    [SceneSet] public string Name = "";

    public void SetUsed(bool used, string name)
    {
        Name = name;
        if (!used) return;
        if (Owner.Find<UiImage>() is { } picture) picture.Sprite = _usedBonusImage;
        _usedBonus?.SetActive(true);
    }
}
