/*
 * Checks that a draft level survives being turned into a text code and read back, and that an
 * unusable code comes back as a refusal. Sample builds the draft that the tests share,
 * LevelCode.Of encodes it, and LevelCode.Read returns a pair: the level with a null refusal, or a
 * null level with the reason. The bad-code cases spoil a good code in one way and compare the
 * reason exactly, so a caller can tell a short paste from a damaged one.
 */
using Brickstorm.Editor;

namespace Brickstorm.Tests.Editor;

public class LevelCodeTests
{
    /// <summary>
    /// The factor 7 varies the bricks from slot to slot, so a shifted or swapped slot would show up
    /// in the comparison. The targets have to rise, here 125, 20,000 and the highest allowed,
    /// because Read turns down a level whose targets do not.
    /// </summary>
    private static LevelDraft Sample()
    {
        var draft = new LevelDraft();
        for (var slot = 0; slot < LevelDraft.LimitSlot; slot++) draft.SetSlot(slot, BrickPalette.Entries[slot * 7 % BrickPalette.Entries.Count].Code);
        draft.SetSlot(LevelDraft.LimitSlot, 999);
        draft.SetSlot(LevelDraft.TargetSlot(1), 125);
        draft.SetSlot(LevelDraft.TargetSlot(2), 20_000);
        draft.SetSlot(LevelDraft.TargetSlot(3), LevelDraft.HighestTarget);
        return draft;
    }

    [Fact]
    public void A_code_gives_back_the_grid_the_limit_and_the_targets_even_wrapped_over_lines()
    {
        var draft = Sample();
        var code = LevelCode.Of(draft);
        Assert.StartsWith(LevelCode.Prefix, code);
        Assert.True(code.Length < 140, $"{code.Length} characters");
        // Pieces of 30 characters joined by a line break and two spaces, with a Windows line end
        // after the last, make Read skip whitespace both inside and after the code.
        var wrapped = string.Join("\n  ", code.Chunk(30).Select(c => new string(c))) + "\r\n";

        var (level, refusal) = LevelCode.Read(wrapped);

        Assert.Null(refusal);
        Assert.True(level!.SameLevelAs(draft));
    }

    /// <summary>
    /// Pairs a way to spoil a code with the refusal it must give. Missing characters count as cut
    /// short, while one too many counts as damage. The changed character at index 20 becomes B if
    /// it was A and A otherwise, so the spoiled code really differs from the good one.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> BadCodes => new()
    {
        { "cut short by one character", code => code[..^1], LevelCode.CutShort },
        { "cut short by half", code => code[..(code.Length / 2)], LevelCode.CutShort },
        { "only the prefix", _ => LevelCode.Prefix, LevelCode.CutShort },
        { "a character changed", code => code[..20] + (code[20] == 'A' ? 'B' : 'A') + code[21..], LevelCode.Damaged },
        { "a character added", code => code + "A", LevelCode.Damaged },
        { "a character no code has", code => code[..20] + "*" + code[21..], LevelCode.Damaged },
        { "another version", code => "BS2-" + code[4..], LevelCode.OtherVersion },
        { "no code at all", _ => "hello there", LevelCode.NoCode },
        { "a level file", _ => "1\n30\n100\n200\n300\n", LevelCode.NoCode },
    };

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_is_refused_with_its_reason(string _, Func<string, string> spoil, string reason)
    {
        var (level, refusal) = LevelCode.Read(spoil(LevelCode.Of(Sample())));
        Assert.Null(level);
        Assert.Equal(reason, refusal);
    }

    [Fact]
    public void A_code_that_checks_out_but_holds_no_level_is_refused()
    {
        // A target below the one before it cannot be made in the editor; a code carrying one is forged or from elsewhere.
        var draft = Sample();
        // Target 1 now stands at 900,000 above target 2 at 20,000. Of encodes the draft without
        // objecting, so the refusal has to come from Read looking at the level itself.
        draft.SetSlot(LevelDraft.TargetSlot(1), 900_000);
        var (level, refusal) = LevelCode.Read(LevelCode.Of(draft));
        Assert.Null(level);
        Assert.Equal(LevelCode.NoLevel, refusal);
    }
}
