using System.Buffers.Binary;
using System.Text;

namespace Brickstorm.Editor;

/// <summary>
/// A made level as a short text to share: "BS1-" and then, in URL-safe base 64 without padding, the
/// limit and the three targets as variable-length numbers, the 140 cells as palette positions two to
/// a byte (top row first), and the CRC-32 of all of that. Blanks and line breaks in a pasted code are
/// skipped; anything else wrong is refused with a reason a player can read.
/// </summary>
public static class LevelCode
{
    public const string Prefix = "BS1-";
    private const string OurMark = "BS";
    private const int CellBytes = (LevelDraft.LimitSlot + 1) / 2;
    private const int CheckBytes = 4;

    public const string NoCode = "That is not a level code: a level code starts with BS1-.";
    public const string OtherVersion = "That level code is from another version of the game.";
    public const string CutShort = "That level code is cut short: copy all of it.";
    public const string Damaged = "That level code is damaged: it does not check out.";
    public const string NoLevel = "That level code holds no level that can be made here.";

    public static string Of(LevelDraft draft)
    {
        var bytes = new List<byte>(CellBytes + 16);
        for (var slot = LevelDraft.LimitSlot; slot < LevelDraft.SlotCount; slot++) WriteNumber(bytes, draft.Slot(slot));
        for (var i = 0; i < LevelDraft.LimitSlot; i += 2)
            bytes.Add((byte)(Position(draft.Slot(i)) << 4 | Position(draft.Slot(i + 1))));
        var check = new byte[CheckBytes];
        BinaryPrimitives.WriteUInt32BigEndian(check, Crc32.Of(bytes.ToArray()));
        bytes.AddRange(check);
        return Prefix + Convert.ToBase64String(bytes.ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>The level in <paramref name="text"/>, or null and why it is refused.</summary>
    public static (LevelDraft? Level, string? Refusal) Read(string text)
    {
        var code = new StringBuilder(text.Length);
        foreach (var ch in text)
            if (!char.IsWhiteSpace(ch)) code.Append(ch);
        var whole = code.ToString();
        if (!whole.StartsWith(Prefix, StringComparison.Ordinal))
            return (null, whole.StartsWith(OurMark, StringComparison.Ordinal) && whole.Contains('-') ? OtherVersion : NoCode);
        if (Bytes(whole[Prefix.Length..]) is not { } bytes) return (null, Damaged);

        var at = 0;
        var numbers = new int[4];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (ReadNumber(bytes, ref at) is not { } number) return (null, at >= bytes.Length ? CutShort : Damaged);
            numbers[i] = number;
        }
        if (bytes.Length - at < CellBytes + CheckBytes) return (null, CutShort);
        if (bytes.Length - at > CellBytes + CheckBytes) return (null, Damaged);
        var body = bytes.AsSpan(0, at + CellBytes);
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + CellBytes)) != Crc32.Of(body)) return (null, Damaged);

        var draft = new LevelDraft();
        for (var i = 0; i < numbers.Length; i++) draft.SetSlot(LevelDraft.LimitSlot + i, numbers[i]);
        for (var i = 0; i < CellBytes; i++)
        {
            var pair = bytes[at + i];
            if (Code(pair >> 4) is not { } first || Code(pair & 0xF) is not { } second) return (null, NoLevel);
            draft.SetSlot(2 * i, first);
            draft.SetSlot(2 * i + 1, second);
        }
        return draft.Problem() == null ? (draft, null) : (null, NoLevel);
    }

    private static int Position(int code) => Math.Max(0, BrickPalette.IndexOf(code));

    private static int? Code(int position) => position < BrickPalette.Entries.Count ? BrickPalette.Entries[position].Code : null;

    /// <summary>Seven bits a byte, lowest first, the high bit set on every byte but the last.</summary>
    private static void WriteNumber(List<byte> bytes, int value)
    {
        var rest = (uint)value;
        while (rest >= 0x80)
        {
            bytes.Add((byte)(rest | 0x80));
            rest >>= 7;
        }
        bytes.Add((byte)rest);
    }

    private static int? ReadNumber(byte[] bytes, ref int at)
    {
        var value = 0L;
        for (var shift = 0; shift <= 28; shift += 7)
        {
            if (at >= bytes.Length) return null;
            var b = bytes[at++];
            value |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value <= int.MaxValue ? (int)value : null;
        }
        return null;
    }

    private static byte[]? Bytes(string base64Url)
    {
        var standard = base64Url.Replace('-', '+').Replace('_', '/');
        // No number of bytes encodes to a length of 4n + 1: the last character is half a byte of a code cut short.
        if (standard.Length % 4 == 1) standard = standard[..^1];
        standard = standard.PadRight(standard.Length + (4 - standard.Length % 4) % 4, '=');
        var bytes = new byte[standard.Length / 4 * 3];
        return Convert.TryFromBase64String(standard, bytes, out var written) ? bytes[..written] : null;
    }
}
