using System.Reflection;
using System.Runtime.InteropServices;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Resources;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>
/// The pictures and sounds made by code take up to half a second each to make, so the program keeps
/// them in a file cache between runs. Without a cache (tests) they are made afresh.
/// </summary>
internal static class AssetCache
{
    /// <summary>
    /// The pictures and sounds are what the game's and the engine's code make of them, so a build of
    /// either is a new content version: the builds are deterministic, so a module's id changes with
    /// its code and only then, and no change to the art can meet a stale cache.
    /// </summary>
    public static string ContentVersion { get; } = VersionOf(typeof(AssetCache).Assembly, typeof(Painter).Assembly);

    /// <summary>Set by the program before the first picture or sound is asked for.</summary>
    public static FileCache? Files { get; set; }

    // What only readies later frames waits for the first frame, whose own pictures have the cores until it shows.
    private static readonly HeldWork UntilFirstFrame = new();

    /// <summary>Uses the cache in the user's cache folder and starts making the music, the first sound to play.</summary>
    public static void Open()
    {
        Files = FileCache.InUserCacheFolder("Brickstorm", ContentVersion);
        GameSounds.Music.MakeAhead();
    }

    /// <summary>Runs <paramref name="work"/>, which only readies what later frames show, once the first frame shows (at once if it has).</summary>
    public static void AfterFirstFrame(Action work) => UntilFirstFrame.Run(work);

    /// <summary>
    /// The first frame shows: the other sounds are made and the pictures asked for ahead painted on the
    /// thread pool, and the cache is filled.
    /// </summary>
    public static void FirstFrameShown()
    {
        GameSounds.MakeAllInBackground();
        UntilFirstFrame.LetGo();
        FillInBackground();
    }

    /// <summary>
    /// Paints every picture the cache does not hold yet and keeps it there, not in memory, so a later
    /// scene reads it instead of painting it and a picture no scene shows takes no room; then clears
    /// out other versions' caches. One picture at a time (each is painted on all cores), so the
    /// memory a painting takes while it lasts is needed for one picture only.
    /// </summary>
    private static void FillInBackground()
    {
        if (Files is not { } files) return;
        IEnumerable<(string CacheName, Func<Image> Paint)> pictures =
        [
            .. GameArt.Unpainted(), .. MapArt.Unpainted(), .. EconomyArt.Unpainted(),
            .. NotificationArt.Unpainted(), .. BrickMarkArt.Unpainted(), .. SettingsArt.Unpainted(),
        ];
        Task.Run(() =>
        {
            foreach (var (cacheName, paint) in pictures) Keep(files, cacheName, paint);
            files.ForgetOtherVersions();
        });
    }

    /// <summary>Paints <paramref name="name"/> into the cache unless it is there already.</summary>
    internal static void Keep(FileCache files, string name, Func<Image> paint)
    {
        var key = $"picture {name}";
        if (!files.Holds(key)) files.Write(key, ImageBytes(paint()));
    }

    public static Image Image(string name, Func<Image> paint) => Image(Files, name, paint);

    public static short[] Samples(string name, int sampleRate, Func<SoundClip> make) => Samples(Files, name, sampleRate, make);

    internal static Image Image(FileCache? files, string name, Func<Image> paint)
    {
        if (files == null) return paint();
        var bytes = files.GetOrMake($"picture {name}", () => ImageBytes(paint()));
        return ImageFrom(bytes) ?? paint();
    }

    /// <summary>The samples of the sound <paramref name="name"/>, which <paramref name="make"/> makes at <paramref name="sampleRate"/>.</summary>
    internal static short[] Samples(FileCache? files, string name, int sampleRate, Func<SoundClip> make)
    {
        short[] Made()
        {
            var clip = make();
            if (clip.SampleRate != sampleRate) throw new InvalidOperationException($"The sound {name} is made at {clip.SampleRate} Hz, not {sampleRate} Hz.");
            return clip.Samples;
        }
        if (files == null) return Made();
        var bytes = files.GetOrMake($"sound {name}", () => SoundBytes(Made(), sampleRate));
        return SamplesFrom(bytes, sampleRate) ?? Made();
    }

    // Part of each module's id is enough to tell builds apart, and needs no hashing library at start-up.
    private static string VersionOf(params Assembly[] code) =>
        string.Concat(code.Select(assembly => assembly.ManifestModule.ModuleVersionId.ToString("N")[..8]));

    // Width, height, then the pixels as bytes.
    private static byte[] ImageBytes(Image image)
    {
        var pixels = MemoryMarshal.AsBytes(image.Pixels.AsSpan());
        var bytes = new byte[8 + pixels.Length];
        BitConverter.TryWriteBytes(bytes.AsSpan(0), image.Width);
        BitConverter.TryWriteBytes(bytes.AsSpan(4), image.Height);
        pixels.CopyTo(bytes.AsSpan(8));
        return bytes;
    }

    // Null when the entry's sizes do not add up, which an intact entry of this version never does.
    private static Image? ImageFrom(byte[] bytes)
    {
        if (bytes.Length < 8) return null;
        var width = BitConverter.ToInt32(bytes, 0);
        var height = BitConverter.ToInt32(bytes, 4);
        if (width <= 0 || height <= 0 || (long)width * height * 4 != bytes.Length - 8) return null;
        var pixels = new Color[width * height];
        bytes.AsSpan(8).CopyTo(MemoryMarshal.AsBytes(pixels.AsSpan()));
        return new Image(width, height, pixels);
    }

    // Sample rate, then the samples as bytes.
    private static byte[] SoundBytes(short[] samples, int sampleRate)
    {
        var sampleBytes = MemoryMarshal.AsBytes(samples.AsSpan());
        var bytes = new byte[4 + sampleBytes.Length];
        BitConverter.TryWriteBytes(bytes.AsSpan(0), sampleRate);
        sampleBytes.CopyTo(bytes.AsSpan(4));
        return bytes;
    }

    // Null when the entry does not add up or holds another rate, which an intact entry of this version never does.
    private static short[]? SamplesFrom(byte[] bytes, int sampleRate)
    {
        if (bytes.Length < 4 || (bytes.Length - 4) % 2 != 0 || BitConverter.ToInt32(bytes, 0) != sampleRate) return null;
        var samples = new short[(bytes.Length - 4) / 2];
        bytes.AsSpan(4).CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }
}
