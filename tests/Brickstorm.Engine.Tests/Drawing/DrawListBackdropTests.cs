using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Drawing;

public class DrawListBackdropTests
{
    private const int Width = 540, Height = 960;

    private static readonly Image Sky = Image.Solid(Color.Navy);
    private static readonly Image Translucent = Image.Solid(new Color(0, 0, 80, 200));
    private static readonly Image Brick = Image.Solid(Color.Red);

    // what the frame draws lowest, as quads (x, y, width, height of each, in screen pixels) under a small brick; whether they make its backdrop
    [Theory]
    [InlineData("one picture over the screen", true, 270, 480, 540, 960)]
    [InlineData("one larger, past every edge", true, 200, 500, 1000, 1200)]
    [InlineData("two tiles meeting", true, 270, 240, 600, 480, 270, 720, 600, 480)]
    [InlineData("three tiles, one off the screen", true, 270, -300, 600, 600, 270, 300, 600, 600, 270, 900, 600, 600)]
    [InlineData("two tiles a pixel apart", false, 270, 240, 600, 480, 270, 721, 600, 480)]
    [InlineData("one picture short of an edge", false, 270, 480, 538, 960)]
    [InlineData("turned", false, 270, 480, 2000, 2000)]
    [InlineData("translucent", false, 270, 480, 540, 960)]
    [InlineData("faded by its tint", false, 270, 480, 540, 960)]
    [InlineData("nothing but the brick", false)]
    public void The_backdrop_is_the_first_picture_when_the_opaque_pictures_the_frame_starts_with_cover_the_screen(string lowest, bool backdrop, params int[] quads)
    {
        var list = new DrawList();
        list.AddQuad(Brick, new Vector2(100, 100), new Vector2(40, 20), 0, Color.White, DrawList.WorldLayer, 0);
        var image = lowest == "translucent" ? Translucent : Sky;
        var tint = lowest == "faded by its tint" ? new Color(255, 255, 255, 128) : Color.White;
        var turn = lowest == "turned" ? 0.1f : 0;
        foreach (var q in quads.Chunk(4))
            list.AddQuad(image, new Vector2(q[0], q[1]), new Vector2(q[2], q[3]), turn, tint, DrawList.WorldLayer, -100);
        list.Sort();

        Assert.Equal(backdrop ? Sky : null, list.CoveringBackdrop(Width, Height));
    }
}
