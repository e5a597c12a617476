/*
 * Checks that pictures and sound samples are made once, kept in files and read back unchanged, and
 * that a PictureSet paints late and refuses repeated names. Most tests pass a make function that
 * raises _makes, so the count shows whether a result was made or came from the cache. The cache
 * files go into a temporary folder that Dispose deletes.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Resources;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Assets;

public sealed class AssetCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has an empty folder
    /// and a count that starts at zero.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-assets-test-").FullName;
    private int _makes;

    [Fact]
    public void A_picture_read_from_the_cache_has_the_painted_size_and_pixels()
    {
        // Width and height differ, so mixing them up on the way through the file would show.
        var painted = Image.Paint(7, 3, (x, y) => new Color(x, y, 0.5f, x * y));
        Image Paint()
        {
            _makes++;
            return painted;
        }

        AssetCache.Image(new FileCache(_folder, "v1"), "test", Paint);
        // A second FileCache on the same folder and version shares no object with the first, so
        // the picture has to come from the file.
        var read = AssetCache.Image(new FileCache(_folder, "v1"), "test", Paint);

        Assert.Equal(1, _makes);
        Assert.Equal((7, 3), (read.Width, read.Height));
        Assert.Equal(painted.Pixels, read.Pixels);
    }

    [Fact]
    public void Sound_samples_read_from_the_cache_are_the_made_ones()
    {
        // Zero, both signs and the two ends of the 16-bit range would reveal a sample that loses
        // its sign or is cut short in the file.
        var made = new SoundClip("Click", [0, 1, -1, short.MaxValue, short.MinValue], 22050);
        SoundClip Make()
        {
            _makes++;
            return made;
        }

        AssetCache.Samples(new FileCache(_folder, "v1"), "Click", 22050, Make);
        var read = AssetCache.Samples(new FileCache(_folder, "v1"), "Click", 22050, Make);

        Assert.Equal(1, _makes);
        Assert.Equal(made.Samples, read);
    }

    [Fact]
    public void Sound_samples_kept_at_another_rate_are_made_again()
    {
        var cache = new FileCache(_folder, "v1");
        AssetCache.Samples(cache, "Click", 22050, () => new SoundClip("Click", [1, 2, 3], 22050));

        // Name and cache are the same and only the rate differs; getting 4 and 5 proves that the
        // kept samples were passed over.
        var read = AssetCache.Samples(cache, "Click", 44100, () => new SoundClip("Click", [4, 5], 44100));

        Assert.Equal([4, 5], read);
    }

    [Fact]
    public void A_sound_made_at_another_rate_than_its_clip_says_is_refused()
    {
        // The check holds without a cache as well: the clip says 22050 where 44100 was asked for.
        Assert.Throws<InvalidOperationException>(() => AssetCache.Samples(null, "Click", 44100, () => new SoundClip("Click", [1], 22050)));
    }

    [Fact]
    public void A_picture_set_refuses_a_second_picture_of_the_same_name_which_the_cache_would_confuse()
    {
        var set = new PictureSet("test");
        set.Add("coin", () => Image.Paint(1, 1, (_, _) => Color.Gold));

        Assert.Throws<InvalidOperationException>(() => set.Add("coin", () => Image.Paint(1, 1, (_, _) => Color.Silver)));
        // Only an equal name clashes; one that merely begins with a name already in the set is
        // accepted.
        set.Add("coin back", () => Image.Paint(1, 1, (_, _) => Color.Silver));
    }

    [Fact]
    public void Filling_the_cache_paints_only_missing_pictures_and_keeps_them_for_a_later_read_not_in_memory()
    {
        var files = new FileCache(_folder, "v1");
        var painted = Image.Paint(2, 2, (x, y) => new Color(x, y, 1f));
        Image Paint()
        {
            _makes++;
            return painted;
        }

        AssetCache.Keep(files, "test", Paint);
        // The second call finds the picture in the cache, and so does the read after it, which
        // leaves the count at one.
        AssetCache.Keep(files, "test", Paint);
        var read = AssetCache.Image(files, "test", Paint);

        Assert.Equal(1, _makes);
        Assert.Equal(painted.Pixels, read.Pixels);
    }

    [Fact]
    public void A_picture_set_paints_nothing_until_a_picture_is_drawn_and_lists_the_ones_not_painted_for_the_cache()
    {
        var set = new PictureSet("test");
        var coin = set.Add("coin", () =>
        {
            _makes++;
            return Image.Solid(Color.Gold);
        });
        set.Add("star", () => Image.Solid(Color.Yellow));

        // Taking the sprite and its name does not paint it; reading Image further down does.
        Assert.Equal("coin", coin.Value.Name);
        Assert.Equal(0, _makes);
        // The cache name is the set's name, a space and the picture's name, so equal picture names
        // in differently named sets stay apart.
        Assert.Equal(["test coin", "test star"], set.Unpainted().Select(picture => picture.CacheName));
        _ = coin.Value.Image;
        Assert.Equal(["test star"], set.Unpainted().Select(picture => picture.CacheName));
        Assert.Equal(1, _makes);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
