using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Storage;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Drawing;

/// <summary>Pictures fitted to the camera's view: a backdrop that covers it, a logo that keeps inside its width; as a scene starts and after the window changes.</summary>
public class ViewFitTests
{
    private static readonly Sprite Backdrop = new("backdrop", Image.Solid(Color.Navy), new Vector2(5.625f, 10));
    private static readonly Sprite Logo = new("logo", Image.Solid(Color.Gold), new Vector2(5, 1));

    private (int Width, int Height) _window;

    private HeadlessHost Open()
    {
        var host = new HeadlessHost(new RuntimeServices(KeyValueStore.OpenInMemory(),
            new TextResources(Path.Combine(Path.GetTempPath(), "brickstorm-no-content")), new DebugLog(), new GameRandom(1),
            new ScreenInfo(() => _window), new SilentAudioDevice()));
        return host.WithScene("S", scene =>
        {
            scene.Create("camera").Add<ViewCamera>().Size = 5;
            var backdrop = scene.Create("backdrop");
            backdrop.Add<SpriteVisual>().Sprite = Backdrop;
            backdrop.Add<ViewCover>();
            var logo = scene.Create("logo");
            logo.LocalScale = new Vector3(0.9f, 0.9f, 1);   // the layout's own scale, which a wide enough view keeps
            logo.Add<SpriteVisual>().Sprite = Logo;
            var fit = logo.Add<ViewWidthFit>();
            fit.Width = 0.9f * Logo.Size.X;
            fit.Margin = 0.25f;
        }).Start("S");
    }

    private static (DrawItem Backdrop, DrawItem Logo) Drawn(HeadlessHost host)
    {
        var list = new DrawList();
        host.Runtime.Draw(list);
        return (list.Items.Single(i => i.Image == Backdrop.Image), list.Items.Single(i => i.Image == Logo.Image));
    }

    // the window a scene starts in and the one it is changed to: 9:16, 3:4, 9:21 and a wide display (held at 3:4)
    [Theory]
    [InlineData(540, 960, 720, 960)]
    [InlineData(540, 960, 450, 1050)]
    [InlineData(450, 1050, 540, 960)]
    [InlineData(720, 960, 1920, 1080)]
    public void The_backdrop_covers_the_view_and_the_logo_keeps_inside_its_width_before_and_after_a_change(int width, int height, int newWidth, int newHeight)
    {
        _window = (width, height);
        using var host = Open();
        host.Run();
        foreach (var window in new[] { (width, height), (newWidth, newHeight) })
        {
            _window = window;
            host.Run();
            var screen = host.Runtime.Screen;
            var pixelsPerUnit = screen.Height / 10f;
            var (backdrop, logo) = Drawn(host);

            Assert.True(backdrop.Size.X >= screen.Width - 0.01f && backdrop.Size.Y >= screen.Height - 0.01f, $"backdrop {backdrop.Size} on {screen.Width}x{screen.Height}");
            Assert.True(Math.Abs(backdrop.Size.X - screen.Width) < 0.01f || Math.Abs(backdrop.Size.Y - screen.Height) < 0.01f, "covered, not more");
            var room = screen.Width - 2 * 0.25f * pixelsPerUnit;
            Assert.InRange(logo.Size.X, 0, room + 0.01f);
            // Shrunk only as far as the width asks, never grown past the layout's scale.
            Assert.Equal(Math.Min(room, 0.9f * 5 * pixelsPerUnit), logo.Size.X, 0.01f);
            Assert.Equal(logo.Size.X / 5, logo.Size.Y, 0.01f);
        }
    }
}
