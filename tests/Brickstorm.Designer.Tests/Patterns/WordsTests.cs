using Brickstorm.Designer.Patterns;

namespace Brickstorm.Designer.Tests.Patterns;

public class WordsTests
{
    [Fact]
    public void Every_word_is_clean_and_fits_the_grid_in_the_letters_there_are()
    {
        Assert.All(Words.All, word =>
        {
            Assert.False(Words.IsRude(word), string.Join(" ", word));
            Assert.All(word, line => Assert.True(line.Length <= Words.LongestLine && line.All(Glyphs.Letters.ContainsKey), line));
        });
        Assert.Equal(Words.All.Count, Words.All.Select(w => string.Join(" ", w)).Distinct().Count());
    }

    [Theory]
    [InlineData(new[] { "BASS" }, true)]          // a rude word inside a longer one
    [InlineData(new[] { "HEL", "LO" }, true)]     // across the lines of the word
    [InlineData(new[] { "FU" }, true)]            // a short one as a whole word
    [InlineData(new[] { "FUN" }, false)]          // but not inside another
    [InlineData(new[] { "OH", "NO" }, false)]
    public void A_rude_word_is_found_inside_words_and_across_lines_a_short_one_only_whole(string[] word, bool rude) =>
        Assert.Equal(rude, Words.IsRude(word));
}
