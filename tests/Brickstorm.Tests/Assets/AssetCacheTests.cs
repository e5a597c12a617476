using Brickstorm.Assets;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Resources;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Assets;

public sealed class AssetCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-assets-test-").FullName;
    private int _makes;

    [Fact]
    public void A_picture_read_from_the_cache_has_the_painted_size_and_pixels()
    {
        var painted = Image.Paint(7, 3, (x, y) => new Color(x, y, 0.5f, x * y));
        Image Paint()
        {
            _makes++;
            return painted;
        }

        AssetCache.Image(new FileCache(_folder, "v1"), "test", Paint);
        var read = AssetCache.Image(new FileCache(_folder, "v1"), "test", Paint);

        Assert.Equal(1, _makes);
        Assert.Equal((7, 3), (read.Width, read.Height));
        Assert.Equal(painted.Pixels, read.Pixels);
    }

    [Fact]
    public void A_sound_read_from_the_cache_has_the_made_name_rate_and_samples()
    {
        var made = new SoundClip("Click", [0, 1, -1, short.MaxValue, short.MinValue], 22050);
        SoundClip Make()
        {
            _makes++;
            return made;
        }

        AssetCache.Sound(new FileCache(_folder, "v1"), "Click", Make);
        var read = AssetCache.Sound(new FileCache(_folder, "v1"), "Click", Make);

        Assert.Equal(1, _makes);
        Assert.Equal(("Click", 22050), (read.Name, read.SampleRate));
        Assert.Equal(made.Samples, read.Samples);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
