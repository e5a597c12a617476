/*
 * Drives the start scene on a headless host, once by pressing its play button and otherwise by
 * drawing into a list and measuring the items. The layout test compares the title's inked width,
 * worked out separately from the game's font file, with the screen, and expects full height where
 * that leaves room and a smaller title elsewhere.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Ui;
using Brickstorm.Scenes;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Services;

public class StartSceneTests
{
    [Fact]
    public void Pressing_and_releasing_on_the_play_button_opens_the_map()
    {
        using var host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.Register(host.Runtime.Scenes);
        host.Start(SceneNames.Start);
        host.Run();
        // Takes the first button found, so the test rests on play coming first in the scene.
        var play = host.Runtime.FindFirst<UiButton>()!;

        host.Press(play.ScreenCenter);
        host.Run();
        Assert.Equal(0, host.Runtime.Input.TouchCount);   // the press is the button's, not the game's
        host.Release();
        host.Run();

        Assert.Equal(SceneNames.Map, host.Runtime.CurrentScene!.Name);
    }

    // 9:21 (the narrowest the screen may be, as a 450 × 1050 window gives), 9:19.5, 9:16 and 3:4
    [Theory]
    [InlineData(450, 1050)]
    [InlineData(540, 1170)]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    public void The_title_and_its_arch_fit_the_screen_s_width_and_keep_their_size_where_they_fit(int width, int height)
    {
        using var host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), width: width, height: height);
        GameScenes.Register(host.Runtime.Scenes);
        host.Start(SceneNames.Start);
        host.Run();
        var list = new DrawList();
        host.Runtime.Draw(list);

        var title = list.Items.Last(i => i.Text == "Brickstorm");
        var inked = TitleWidth(title.FontPixels);
        var arch = list.Items.Where(i => GameArt.BrickKinds.Any(k => i.Image == GameArt.Brick(k).Image)).ToList();
        Assert.Equal(7, arch.Count);
        // The position is taken as the title's centre, so half the inked width goes to either
        // side.
        Assert.InRange(title.Position.X - inked / 2, 0, width);
        Assert.InRange(title.Position.X + inked / 2, 0, width);
        Assert.All(arch, brick => Assert.InRange(brick.Position.X, brick.Size.X / 2, width - brick.Size.X / 2));
        // As tall as the screen's height makes it wherever it fits: 0.95 of the 10 units the view shows.
        var heightMade = 0.095f * height;
        // Width grows with the font's height, so the left side is the title's width at full
        // height; at 540 × 960 that height is 91.2 pixels and the limit 513.
        if (inked / title.FontPixels * heightMade <= width * 0.95f) Assert.Equal(heightMade, title.FontPixels, 0.5f);
        else Assert.True(title.FontPixels < heightMade);
    }

    /// <summary>The inked width of the title drawn with the game's font <paramref name="pixels"/> high.</summary>
    private static float TitleWidth(float pixels)
    {
        using var fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Fonts", "DejaVuSans-Bold.ttf")));
        var bounds = fonts.GetFont(pixels).TextBounds("Brickstorm", Vector2.Zero);
        // Bounds can start away from 0, so the width is the difference, not X2 alone.
        return bounds.X2 - bounds.X;
    }
}
