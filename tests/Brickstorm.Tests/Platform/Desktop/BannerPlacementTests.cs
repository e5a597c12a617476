using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Physics;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Platform.Desktop;

/// <summary>The house advertisements over a level, on every screen shape the game allows.</summary>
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
        var runtime = StartLevel(width, height);

        var banner = runtime.All<UiButton>().Single(b => b.ClickMethod == nameof(AdScreens.ClickBanner));
        Assert.True(banner.Owner.ActiveInTree);
        var camera = runtime.MainCamera!;
        var bottom = camera.Owner.Position.Y - camera.Size;
        var bannerTop = bottom + 2 * (banner.WorldPosition.Y - bottom);   // anchored on the bottom edge
        var paddle = GameManager.Instance!.paddle!;
        var paddleBottom = paddle.Position.Y - paddle.Find<BoxShape>()!.Size.Y / 2;
        Assert.True(bannerTop < paddleBottom, $"banner top {bannerTop:0.00}, paddle bottom {paddleBottom:0.00}");
    }

    // Each full-screen advertisement, on 9:16, 3:4 and 9:21: its cover spans the whole screen, so no corner of the level shows or takes a press.
    [Theory]
    [InlineData("interstitial", 540, 960)]
    [InlineData("interstitial", 720, 960)]
    [InlineData("interstitial", 450, 1050)]
    [InlineData("video", 720, 960)]
    [InlineData("video", 450, 1050)]
    [InlineData("page", 720, 960)]
    [InlineData("page", 450, 1050)]
    public void A_full_screen_advertisement_covers_the_whole_screen(string screen, int width, int height)
    {
        var runtime = StartLevel(width, height);
        var screens = runtime.FindFirst<AdScreens>()!;
        if (screen == "interstitial") screens.OpenInterstitial(5);
        else if (screen == "video") screens.OpenVideo(5);
        else screens.OpenBannerPage();
        _host!.Run();
        var list = new DrawList();
        runtime.Draw(list);

        var top = list.Items.Max(i => i.Layer);
        var cover = list.Items.Where(i => i.Layer == top && i.Kind == DrawKind.Quad).MaxBy(i => i.Size.X * i.Size.Y);
        Assert.True(cover.Size.X >= width && cover.Size.Y >= height, $"cover {cover.Size} on a {width}x{height} screen");
        Assert.Equal(new Vector2(width / 2f, height / 2f), cover.Position);
    }

    private Brickstorm.Engine.Runtime StartLevel(int width, int height)
    {
        _host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), width: width, height: height);
        var runtime = _host.Runtime;
        runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(runtime, new SimulatedAdSettings(LatencySeconds: 0.1f, VideoSeconds: 1)));
        GameScenes.Register(runtime.Scenes);
        _host.Start(SceneNames.Game);
        _host.Run(30);
        return runtime;
    }
}
