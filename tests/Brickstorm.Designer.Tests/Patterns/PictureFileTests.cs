/*
 * Tests PictureFile.Parse, which turns a picture's text into a Picture, and the library of
 * pictures read from disk. Heart is the sound picture that the tests start from: they add comments
 * to it, change its line ends, or splice one fault into its rows to see the exact message. The
 * last test reads the real library, so a faulty picture there fails it too.
 */
using Brickstorm.Designer.Patterns;
using Brickstorm.Level;

namespace Brickstorm.Designer.Tests.Patterns;

public class PictureFileTests
{
    /// <summary>
    /// Row 12 is no part of the heart: it holds one cell of each kind except 'r', so that a single
    /// row can check the brick codes.
    /// </summary>
    private static readonly string[] Heart =
    [
        "..........", ".rrr..rrr.", "rwrrrrrrwr", "rrrrrrrrrr", ".rrrrrrrr.", "..rrrrrr..", "...rrrr...",
        "....rr....", "..........", "..........", "..........", "..........", "BSGXbgypw.", "..........",
    ];

    private static string File(params string[] lines) => string.Join("\n", lines) + "\n";

    [Fact]
    public void A_picture_reads_after_its_comments_row_by_row_each_letter_a_kind()
    {
        var picture = PictureFile.Parse("big-heart", File(["# Big Heart", "# tags: love", "# world: 3", .. Heart]));

        Assert.Equal("Big Heart", picture.Title);
        Assert.Equal(3, picture.World);
        Assert.Null(PictureFile.Parse("heart", File(Heart)).World);
        // The first and last rows that hold a brick, counted from 0, both included.
        Assert.Equal((1, 12), picture.RowsUsed);
        // The row comes first in the index: with the two swapped, the second cell would be row 1,
        // column 2, an 'r' instead of the 'w'.
        Assert.Equal(['r', 'w', 'r'], new[] { picture[1, 1], picture[2, 1], picture[2, 2] });
        // In the order of row 12: B is 21, S 22, G 23, X 20, b 10, g 11, y 15, p 13, w 12 and '.'
        // 0.
        Assert.Equal([21, 22, 23, 20, 10, 11, 15, 13, 12, 0], Enumerable.Range(0, 10).Select(c => Picture.Codes[picture[12, c]]));
    }

    [Fact]
    public void Carriage_returns_and_empty_lines_at_the_end_change_nothing() =>
        Assert.Equal(Cells(PictureFile.Parse("heart", File(Heart))), Cells(PictureFile.Parse("heart", string.Join("\r\n", Heart) + "\r\n\r\n\n")));

    public static TheoryData<string, string, string> Faults => new()
    {
        { "a row too few", File(Heart[..13]), "picture 'bad': 13 rows, not 14" },
        { "a row too many", File([.. Heart, ".........."]), "picture 'bad', line 15: more than 14 rows" },
        { "a short row", File([.. Heart[..3], "rrrrrrrrr", .. Heart[4..]]), "picture 'bad', line 4: 9 cells, not 10" },
        { "a long row", File(["# note", .. Heart[..1], "rrrrrrrrrrr", .. Heart[2..]]), "picture 'bad', line 3: 11 cells, not 10" },
        { "a letter of no kind", File([.. Heart[..5], "..rrqrrr..", .. Heart[6..]]), "picture 'bad', line 6: 'q' in cell 5 is no kind of brick" },
        { "a comment among the rows", File([.. Heart[..2], "# here", .. Heart[2..13]]), "picture 'bad', line 3: 6 cells, not 10" },
        { "blocks alone", File([.. Enumerable.Repeat("..........", 13), "XXXXXXXXXX"]), "picture 'bad': no brick in it that can break" },
        { "nothing at all", "", "picture 'bad': 0 rows, not 14" },
        { "a world that is not there", File(["# world: 11", .. Heart]), "picture 'bad', line 1: '11' is no world from 1 to 10" },
        { "a world that is no number", File(["# Heart", "# world: one", .. Heart]), "picture 'bad', line 2: 'one' is no world from 1 to 10" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_file_is_refused_with_its_name_its_line_and_what_is_wrong(string why, string text, string message) =>
        Assert.True(Assert.Throws<FormatException>(() => PictureFile.Parse("bad", text)).Message == message, why);

    [Fact]
    public void Every_picture_of_the_library_reads_and_every_finale_picture_carries_its_worlds_finale_name()
    {
        var library = PictureFile.ReadAll(DesignCommand.PicturesFolder);

        Assert.NotEmpty(library);
        var finales = Worlds.All.Select(w => w.FinaleName).ToHashSet();
        // Only files whose name starts with "the-" are held to this; other pictures may have any
        // title.
        Assert.All(library.Where(p => p.Name.StartsWith("the-", StringComparison.Ordinal)), p => Assert.Contains(p.Title, finales));
        Assert.Equal("the-thunderbird", Picture.NameOf("The Thunderbird"));
    }

    private static char[] Cells(Picture picture) =>
        Enumerable.Range(0, Picture.Rows * Picture.Columns).Select(i => picture[i / Picture.Columns, i % Picture.Columns]).ToArray();
}
