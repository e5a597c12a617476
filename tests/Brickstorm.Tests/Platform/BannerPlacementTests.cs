using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Physics;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;

namespace Brickstorm.Tests.Platform;

/// <summary>The house banner at the bottom of a level, on every screen shape the game allows.</summary>
public sealed class BannerPlacementTests : IDisposable
{
    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    // a portrait screen 9:16, the widest allowed (3:4, a window wider than that or a landscape full screen), the narrowest (9:21)
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(450, 1050)]
    public void The_banner_stays_below_the_paddle(int width, int height)
    {
        _host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), width: width, height: height);
        var runtime = _host.Runtime;
        runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(runtime, new SimulatedAdSettings(LatencySeconds: 0.1f, VideoSeconds: 1)));
        GameScenes.Register(runtime.Scenes);
        _host.Start(GameScene.Name);
        _host.Run(30);

        var banner = runtime.All<UiButton>().Single(b => b.ClickMethod == nameof(AdScreens.ClickBanner));
        Assert.True(banner.Owner.ActiveInTree);
        var camera = runtime.MainCamera!;
        var bottom = camera.Owner.Position.Y - camera.Size;
        var bannerTop = bottom + 2 * (banner.WorldPosition.Y - bottom);   // anchored on the bottom edge
        var paddle = GameManager.Instance!.paddle!;
        var paddleBottom = paddle.Position.Y - paddle.Find<BoxShape>()!.Size.Y / 2;
        Assert.True(bannerTop < paddleBottom, $"banner top {bannerTop:0.00}, paddle bottom {paddleBottom:0.00}");
    }
}
