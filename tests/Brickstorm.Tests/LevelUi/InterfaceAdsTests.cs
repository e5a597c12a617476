/*
 * Checks the ad side of a level's start against a fake network, which the constructor registers
 * before a test starts the game: the banner is requested, and a leftover video reward is dropped.
 */
using Brickstorm.Platform;
using Brickstorm.Scenes;
using Brickstorm.Services;
using Brickstorm.Tests.Level;
using Brickstorm.Tests.Services;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

public sealed class InterfaceAdsTests : IDisposable
{
    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10)));
    private readonly FakeAdNetwork _network = new();

    public InterfaceAdsTests() => _game.Runtime.Services.Set<IAdNetwork>(_network);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_level_puts_the_banner_up_as_it_starts()
    {
        _game.Start();
        _game.Host.Run();

        Assert.Contains("DisplayBanner", _network.Calls);
    }

    [Fact]
    public void A_reward_earned_before_the_level_cannot_be_spent_in_it()
    {
        _game.StartAndWait();
        AdsManager.Instance!.Result = true;   // a video paid out before the next level was opened

        // Result was just set to true, so finding it false afterwards shows that opening the level
        // cleared it.
        _game.Runtime.Scenes.Load(SceneNames.Game);
        _game.Host.Run(10);

        Assert.False(AdsManager.Instance!.Result);
    }
}
