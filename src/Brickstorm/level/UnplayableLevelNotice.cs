using System.Globalization;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;

namespace Brickstorm.Level;

/// <summary>The message that stands in for a level that cannot be played: hidden until the level controller shows it.</summary>
public sealed class UnplayableLevelNotice : Component
{
    /// <summary>The line that names the level.</summary>
    [SceneSet] public UiText? levelName;

    public void Show(int level)
    {
        if (levelName != null) levelName.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        Owner.SetActive(true);
    }
}
