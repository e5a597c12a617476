using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Brickstorm.Platform;

namespace Brickstorm.Services;

/// <summary>On a rate button: remembers that the player has rated, so the level no longer asks.</summary>
public sealed class RateUs : Component
{
    public void Rateus()
    {
        Runtime.Store.WriteInt(StoredKeys.RateUs, 1);
        // Outside a level there is no level to tell.
        if (LevelsManager.Instance is not { IsLive: true } levels) return;
        Runtime.Services.Find<IAnalytics>()?.Record("rate_us", new Dictionary<string, object> { ["Level"] = levels.LevelNumber });
    }
}
