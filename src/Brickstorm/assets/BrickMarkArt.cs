using Brickstorm.Engine.Drawing;

namespace Brickstorm.Assets;

/// <summary>The colour marks drawn over the bricks, by the name of the brick's picture; like the bricks, 1 × 1 sprites.</summary>
public static class BrickMarkArt
{
    // First, so that it exists while the fields below are made.
    private static readonly PictureSet Pictures = new("brick marks");

    private static readonly Dictionary<string, Lazy<Sprite>> Marks = new()
    {
        ["blue"] = Pictures.Add("blue", BrickMarkPainter.Disc),
        ["green"] = Pictures.Add("green", BrickMarkPainter.Triangle),
        ["yellow"] = Pictures.Add("yellow", BrickMarkPainter.Star),
        ["red"] = Pictures.Add("red", BrickMarkPainter.Cross),
        ["white"] = Pictures.Add("white", BrickMarkPainter.Diamond),
        ["purple"] = Pictures.Add("purple", BrickMarkPainter.Plus),
        ["gold"] = Pictures.Add("gold", () => BrickMarkPainter.Bars(3)),
        ["silver"] = Pictures.Add("silver", () => BrickMarkPainter.Bars(2)),
        ["bronze"] = Pictures.Add("bronze", () => BrickMarkPainter.Bars(1)),
    };

    /// <summary>The names of the brick pictures that carry a mark: every kind but the unbreakable block, whose look is its own.</summary>
    public static IReadOnlyCollection<string> Kinds => Marks.Keys;

    /// <summary>The mark of the brick picture named <paramref name="brickPicture"/> ("blue", "gold" …); none for the block or another picture.</summary>
    public static Sprite? For(string brickPicture) => Marks.TryGetValue(brickPicture, out var mark) ? mark.Value : null;

    /// <summary>The pictures not painted yet, by the names the asset cache knows them by.</summary>
    internal static IEnumerable<(string CacheName, Func<Image> Paint)> Unpainted() => Pictures.Unpainted();
}
