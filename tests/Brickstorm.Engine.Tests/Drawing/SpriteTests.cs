/*
 * Checks that a Sprite paints its image at most once, whether it is asked for from many threads,
 * painted ahead or given ready-made. The tests share the Paint method, whose counter starts at
 * zero for each test because xUnit makes a new instance of the class.
 */
using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Drawing;

public class SpriteTests
{
    private int _paints;

    private Image Paint()
    {
        Interlocked.Increment(ref _paints);
        // Keeps the painting open long enough for other threads to ask for the image meanwhile.
        Thread.Sleep(20);
        return Image.Solid(Color.Red);
    }

    [Fact]
    public void A_sprite_made_later_is_painted_once_on_first_use_even_when_many_threads_ask_at_once()
    {
        var sprite = new Sprite("dot", Paint, new Vector2(2, 3));

        Assert.Equal(("dot", new Vector2(2, 3), false), (sprite.Name, sprite.Size, sprite.IsPainted));
        Assert.Equal(0, _paints);
        var images = new Image[8];
        Parallel.For(0, images.Length, i => images[i] = sprite.Image);

        Assert.Equal(1, _paints);
        Assert.True(sprite.IsPainted);
        Assert.All(images, image => Assert.Same(images[0], image));
    }

    [Fact]
    public void Painting_ahead_paints_on_the_thread_pool_once_however_often_it_is_asked()
    {
        var sprite = new Sprite("dot", Paint);

        for (var i = 0; i < 5; i++) sprite.PaintAhead();

        Assert.True(SpinWait.SpinUntil(() => sprite.IsPainted, TimeSpan.FromSeconds(10)));
        sprite.PaintAhead();
        _ = sprite.Image;
        // A wrongly queued second painting would get time to raise the counter before it is read.
        Thread.Sleep(50);
        Assert.Equal(1, _paints);
    }

    [Fact]
    public void A_sprite_of_a_made_image_is_painted_already()
    {
        var image = Image.Solid(Color.Red);
        var sprite = new Sprite("dot", image);

        Assert.True(sprite.IsPainted);
        Assert.Same(image, sprite.Image);
    }
}
