using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Brickstorm.Platform;

namespace Brickstorm.Services;

/// <summary>On a rate button: remembers that the player has rated, so the level no longer asks, and opens the game's store page.</summary>
public sealed partial class RateUs : Component
{
    public void Rateus()
    {
        Runtime.Store.WriteInt(StoredKeys.RateUs, 1);
        // Without the platform's facts there is no page to open; the rating is remembered all the same.
        if (Runtime.Services.Find<IPlatformFacts>() is { } facts) StorePage.OpenOrTell(Runtime, facts);
        // Outside a level there is no level to tell.
        if (LevelsManager.Instance is not { IsLive: true } levels) return;
        Runtime.Services.Find<IAnalytics>()?.Record("rate_us", new Dictionary<string, object> { ["Level"] = levels.LevelNumber });
    }
}
