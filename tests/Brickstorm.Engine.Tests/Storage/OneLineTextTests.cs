using Brickstorm.Engine.Storage;

namespace Brickstorm.Engine.Tests.Storage;

/// <summary>How the dumps and log lines show a stored text: on one line, and never as a separator.</summary>
public sealed class OneLineTextTests
{
    [Theory]
    // text, separators → one line
    [InlineData("CurrentLevel", "=", "CurrentLevel")]
    [InlineData("24/12/2026 10:00:00", "", "24/12/2026 10:00:00")]
    [InlineData("a=b", "=", "a\\u003Db")]
    [InlineData("a=b", "", "a=b")]
    [InlineData("back\\slash", "", "back\\\\slash")]
    [InlineData("\n\r\t", "", "\\n\\r\\t")]
    [InlineData("\u0000\u001b\u007f\u0085", "", "\\u0000\\u001B\\u007F\\u0085")]
    [InlineData("line\u2028para\u2029", "", "line\\u2028para\\u2029")]
    [InlineData("paired \ud83d\ude00 emoji, accents é", "", "paired \ud83d\ude00 emoji, accents é")]
    public void Stored_texts_are_shown_on_one_line_unambiguously(string text, string separators, string shown)
    {
        Assert.Equal(shown, OneLineText.Escape(text, separators));
    }

    [Fact]
    public void Half_of_a_surrogate_pair_is_shown_by_its_number()
    {
        // Not in the table above: attribute data cannot carry half a pair.
        Assert.Equal("lone \\uD800 and \\uDE00", OneLineText.Escape("lone \ud800 and \ude00"));
    }
}
