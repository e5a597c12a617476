/*
 * Plays ParticleBurst objects in a headless host and checks what reaches the screen. Each test
 * builds its scene through Stage, steps it with Run and then reads the quads of the current frame,
 * one per particle. Time is counted in frames of 1/60 second, so a lifetime decides on which frame
 * the quads must be gone.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Drawing;

public class ParticleBurstTests
{
    private static readonly Vector2 Center = new(270, 480);

    [Fact]
    public void Particles_spread_slowing_shrinking_and_fading_and_the_burst_removes_itself_when_done()
    {
        SceneObject? burstObject = null;
        using var host = Stage.Open(scene =>
        {
            burstObject = scene.Create("burst");
            var burst = burstObject.Add<ParticleBurst>();
            burst.Count = 12;
            burst.Speed = 2;
            // Frame 29 comes at 0.483 s, inside the lifetime, and frame 30 at 0.5 s, past it. So
            // the loop takes 29 frames and the Run after it must find the burst gone.
            burst.Lifetime = 0.49f;
            burst.StartColor = Color.Red;
        });

        var spread = new List<float>();
        var sizes = new List<float>();
        var alphas = new List<int>();
        for (var frame = 1; frame <= 29; frame++)
        {
            host.Run();
            var quads = host.Drawn(DrawKind.Quad);
            Assert.Equal(12, quads.Count);
            // At most v·L/2 from the start: v is at most Speed, and the particles come to rest.
            Assert.All(quads, q => Assert.True(Vector2.Distance(q.Position, Center) <= 2 * 0.49f / 2 * Stage.PixelsPerUnit + 0.01f));
            // Fading to transparent keeps the colour and lowers only the opacity.
            Assert.All(quads, q => Assert.Equal((255, 0, 0), (q.Color.R, q.Color.G, q.Color.B)));
            spread.Add(quads.Average(q => Vector2.Distance(q.Position, Center)));
            sizes.Add(quads[0].Size.X);
            alphas.Add(quads[0].Color.A);
        }

        Assert.True(IsIncreasing(spread), "the particles move outwards");
        Assert.True(spread[1] - spread[0] > 3 * (spread[28] - spread[27]), "the particles slow down");
        // IsIncreasing is strict, so the negated values pass only if the size, and below it the
        // whole-number alpha, drops on each frame.
        Assert.True(IsIncreasing(sizes.Select(s => -s).ToList()), "the particles shrink");
        Assert.True(IsIncreasing(alphas.Select(a => -(float)a).ToList()), "the particles fade");
        Assert.True(burstObject!.IsLive);

        host.Run();
        Assert.Empty(host.Drawn(DrawKind.Quad));
        Assert.False(burstObject.IsLive);
    }

    [Fact]
    public void A_kept_burst_plays_only_when_asked_and_can_play_again()
    {
        ParticleBurst? burst = null;
        using var host = Stage.Open(scene =>
        {
            burst = scene.Create("sparkle").Add<ParticleBurst>();
            burst.PlayOnFirstFrame = false;
            burst.RemoveWhenDone = false;
            burst.Count = 5;
            burst.Lifetime = 0.25f;
        });
        // Three frames are 0.05 s, so a burst that had started by itself would still be showing.
        host.Run(3);
        Assert.Empty(host.Drawn(DrawKind.Quad));

        for (var round = 0; round < 2; round++)
        {
            burst!.Play();
            host.Run();
            Assert.Equal(5, host.Drawn(DrawKind.Quad).Count);
            // With the frame above this makes 0.35 s, past the 0.25 s lifetime.
            host.Run(20);
            Assert.Empty(host.Drawn(DrawKind.Quad));
            Assert.True(burst.IsLive);
        }
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0f)]
    public void A_copy_plays_where_it_is_put_with_sizes_following_its_horizontal_scale(float scaleX, float scaleZ)
    {
        using var host = Stage.Open(scene => { });
        var template = host.Runtime.CurrentScene!.CreateTemplate("break effect");
        var effect = template.Add<ParticleBurst>();
        effect.Size = 0.5f;
        effect.Lifetime = 1f;
        effect.Image = Image.Solid(Color.Yellow);

        var copy = host.Runtime.Copy(template, new Vector3(1, 2, 0));
        // The Y scale of 3 and a Z scale of 0 must leave no trace in the size.
        copy.LocalScale = new Vector3(scaleX, 3, scaleZ);
        host.Run();

        var quads = host.Drawn(DrawKind.Quad);
        Assert.Equal(16, quads.Count);
        // After one frame of a 1 s lifetime 59/60 of the size is left: 0.5 × 1 × 59/60 × 96 = 47.2
        // pixels, or 23.6 at half scale.
        var expectedSize = 0.5f * scaleX * (1 - 1 / 60f) * Stage.PixelsPerUnit;
        Assert.All(quads, q =>
        {
            Assert.Equal(expectedSize, q.Size.X, 2);
            Assert.Equal(q.Size.X, q.Size.Y);
            // World (1, 2) is 270 + 96 and 480 - 192 on screen, and one frame may carry a particle
            // less than 3.2 pixels from it.
            Assert.True(Vector2.Distance(q.Position, new Vector2(366, 288)) < 2 * Stage.PixelsPerUnit / 60f);
            Assert.Same(effect.Image, q.Image);
        });
    }

    private static bool IsIncreasing(List<float> values) => values.Zip(values.Skip(1)).All(p => p.Second > p.First);
}
