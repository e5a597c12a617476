using Brickstorm.Engine.Audio;

namespace Brickstorm.Engine.Tests.Audio;

public sealed class SoundClipTests
{
    [Fact]
    public void A_clip_made_later_makes_its_samples_only_when_they_are_needed()
    {
        var makes = 0;
        var clip = SoundClip.MadeLater("Music", 100, () =>
        {
            makes++;
            return new short[50];
        });

        Assert.Equal(("Music", 100, 0), (clip.Name, clip.SampleRate, makes));
        Assert.Equal(0.5f, clip.Seconds);
        Assert.Equal(1, makes);
    }

    [Fact]
    public async Task Threads_that_need_the_samples_at_once_wait_for_one_making()
    {
        var makes = 0;
        using var started = new ManualResetEventSlim();
        var clip = SoundClip.MadeLater("Music", 100, () =>
        {
            Interlocked.Increment(ref makes);
            started.Wait();
            return [1, 2, 3];
        });

        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Samples)).ToArray();
        await Task.Delay(50);
        started.Set();
        var samples = await Task.WhenAll(readers);

        Assert.Equal(1, makes);
        Assert.All(samples, each => Assert.Same(samples[0], each));
    }
}
