using Brickstorm.Autoplay;
using Brickstorm.Economy;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Tests.Economy;

namespace Brickstorm.Tests.Autoplay;

public sealed class WalletPlayerTests : IDisposable
{
    private readonly WalletFixture _map = new();
    private readonly WalletPlayer _player;
    private readonly List<string> _pressed = [];

    public WalletPlayerTests() => _player = new WalletPlayer(_map.Runtime);

    public void Dispose() => _map.Dispose();

    /// <summary>One decision of the player: the button it presses is clicked as a person would; false when it leaves the map to others.</summary>
    private bool Decide()
    {
        UiButton? chosen = null;
        var busy = _player.Act(b => chosen = b);
        if (chosen == null) return busy;
        _pressed.Add(chosen.Owner.Name);
        _map.Click(chosen);
        return true;
    }

    [Fact]
    public void A_ready_bonus_is_claimed_through_the_gift_the_video_and_the_panels_close()
    {
        _map.Store.WriteInt(StoredKeys.Gold, 0);
        _map.Network.VideoAvailable = true;
        _map.Start();

        Assert.True(Decide());   // the gift opens the panel
        Assert.True(Decide());   // the claim button asks for the video
        _map.Network.Raise(nameof(IAdNetwork.RewardedVideoRewarded), new AdPlacement("Gold", 1));
        _map.Network.Raise(nameof(IAdNetwork.RewardedVideoClosed));
        Assert.True(Decide());   // the panel's close

        Assert.Equal(["Daily bonus button", "Watch video", "Close"], _pressed);
        Assert.Equal(1, _map.Store.ReadInt("day1"));
        Assert.False(_map.Panels.DailyBonus.ActiveSelf);
        Assert.False(Decide());   // nothing more for the wallet: no gold for a boost on this visit
    }

    [Fact]
    public void Without_a_video_it_tries_three_times_a_while_apart_and_then_leaves_the_panel()
    {
        _map.Network.VideoAvailable = false;
        _map.Start();

        for (var frame = 0; frame < 2000 && (_map.Panels.DailyBonus.ActiveSelf || _pressed.Count == 0); frame++)
        {
            Decide();
            _map.Host.Run();
        }

        Assert.Equal(["Daily bonus button", "Watch video", "Watch video", "Watch video", "Close"], _pressed);
        Assert.Equal(0, _map.Store.ReadInt("day1"));
        Assert.False(Decide());   // and does not open it again on this visit
    }

    // Visits (each a fresh entry of the map), gold and the boosts already bought -> what each visit buys.
    [Theory]
    [InlineData(12, "", "-,-,Paddle boost,-,-,Limit boost")]
    [InlineData(2, "", "-,-,-,-,-,-")]
    [InlineData(30, "Paddle", "-,-,Limit boost,-,-,Fireball boost")]
    public void Every_third_visit_it_buys_one_boost_it_can_afford_and_never_takes_one_back(int gold, string bought, string perVisit)
    {
        _map.Store.WriteText(StoredKeys.BonusDay, BonusTime.Write(new DateTime(9998, 12, 31)));   // no bonus to claim for a long while
        if (bought.Length > 0) _map.Store.WriteInt(bought, 1);
        var visits = new List<string>();

        for (var visit = 0; visit < 6; visit++)
        {
            _map.Store.WriteInt(StoredKeys.Gold, gold);
            _map.Start();
            _pressed.Clear();
            while (Decide() && _pressed.Count < 5) { }
            visits.Add(_pressed.Count == 0 ? "-" : string.Join("+", _pressed));
        }

        Assert.Equal(perVisit, string.Join(",", visits));
    }
}
