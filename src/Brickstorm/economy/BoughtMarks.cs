using Brickstorm.Engine.Objects;
using Brickstorm.Level;

namespace Brickstorm.Economy;

/// <summary>
/// Keeps the boost buttons' ticks on the stored flags while its panel is open. In a level the flags
/// change behind the shop's back (the launch spends two, the set-up one), so a tick set once would lie.
/// </summary>
public sealed partial class BoughtMarks : Component
{
    [SceneSet] internal IAPManager? _wallet;

    protected override void OnFrame()
    {
        if (_wallet == null) return;
        Follow(_wallet.fireballBoost, StoredKeys.Fireball);
        Follow(_wallet.paddleBoost, StoredKeys.Paddle);
        Follow(_wallet.movesBoost, StoredKeys.Limit);
    }

    private void Follow(SceneObject? button, string key)
    {
        if (button is { Children.Count: > 0 }) button.Children[0].SetActive(Runtime.Store.ReadInt(key) == 1);
    }
}
