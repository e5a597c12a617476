/*
 * Checks DecimalText, which compares a text with a number and turns numbers into text, on cases
 * around sign, leading zeros, length and the int limits.
 */
using Brickstorm.LevelUi;

namespace Brickstorm.Tests.LevelUi;

public class DecimalTextTests
{
    // text, number, whether the text reads exactly that number
    [Theory]
    [InlineData("0", 0, true)]
    [InlineData("999", 999, true)]
    [InlineData("1000", 1000, true)]
    [InlineData("123456", 123456, true)]
    [InlineData("-1", -1, true)]
    [InlineData("-2147483648", int.MinValue, true)]
    [InlineData("2147483647", int.MaxValue, true)]
    [InlineData("", 0, false)]
    [InlineData("01", 1, false)]
    [InlineData("1000", 100, false)]
    [InlineData("100", 1000, false)]
    [InlineData("01000", 1000, false)]
    [InlineData("1", -1, false)]
    [InlineData("--1", -1, false)]
    [InlineData("x1000", 1000, false)]
    [InlineData("1001", 1000, false)]
    public void A_text_reads_a_number_only_when_it_is_exactly_its_decimal_digits(string text, int number, bool reads)
    {
        Assert.Equal(reads, DecimalText.Reads(text, number));
        // Checks the case table itself: the expected answer must agree with comparing the text to
        // the number's invariant formatting. "01" for 1 is therefore false, although parsing it
        // would give 1.
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture) == text, reads);
    }

    [Fact]
    public void Small_numbers_come_from_one_table()
    {
        // Same compares references, so two calls must return one string object. The numbers after
        // it, 1000 and -5, are compared by value and may be new strings.
        Assert.Same(DecimalText.Of(42), DecimalText.Of(42));
        Assert.Equal("1000", DecimalText.Of(1000));
        Assert.Equal("-5", DecimalText.Of(-5));
    }
}
