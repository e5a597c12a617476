using Brickstorm.Platform;
using Brickstorm.Tests.Services;

namespace Brickstorm.Tests.Platform;

public class AdNetworkEventsTests
{
    private readonly List<string> _heard = [];

    private void First() => _heard.Add("first");
    private void Second() => _heard.Add("second");

    [Fact]
    public void A_handler_subscribed_twice_hears_each_event_once_and_goes_with_one_removal()
    {
        IAdNetwork network = new FakeAdNetwork();

        network.InterstitialReady += First;
        network.InterstitialReady += Second;
        network.InterstitialReady += First;
        ((FakeAdNetwork)network).Raise(nameof(IAdNetwork.InterstitialReady));
        network.InterstitialReady -= First;
        ((FakeAdNetwork)network).Raise(nameof(IAdNetwork.InterstitialReady));

        Assert.Equal(["first", "second", "second"], _heard);
    }
}
