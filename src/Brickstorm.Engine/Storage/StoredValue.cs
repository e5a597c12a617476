using System.Globalization;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// One value of the store, as the game wrote it: an int, a float or a text, in a row of a type
/// column and a value column. The game's own tables keep typed values the same way.
/// </summary>
public readonly record struct StoredValue(StoredType Type, int Int, float Float, string? Text)
{
    /// <summary>An int.</summary>
    public static StoredValue OfInt(int value) => new(StoredType.Int, value, 0, null);

    /// <summary>A float.</summary>
    public static StoredValue OfFloat(float value) => new(StoredType.Float, 0, value, null);

    /// <summary>A text.</summary>
    public static StoredValue OfText(string value) => new(StoredType.Text, 0, 0, value);

    /// <summary>The value of an int, a float or a string; anything else is refused, as the store could not give it back.</summary>
    public static StoredValue Of(object value) => value switch
    {
        int i => OfInt(i),
        float f => OfFloat(f),
        string s => OfText(s),
        _ => throw new ArgumentException($"a stored value is an int, a float or a string, not {value?.GetType().Name ?? "null"}", nameof(value)),
    };

    /// <summary>The value as the game gave it: a boxed int or float, or the string.</summary>
    public object Boxed => Type switch
    {
        StoredType.Int => Int,
        StoredType.Float => Float,
        _ => Text!,
    };

    /// <summary>What the type column holds: "int", "float" or "text".</summary>
    public string TypeName => Type switch { StoredType.Int => "int", StoredType.Float => "float", _ => "text" };

    /// <summary>What the value column holds.</summary>
    public object SqlValue => Type switch
    {
        StoredType.Int => (long)Int,
        // Stored as the float's exact double so it reads back bit for bit.
        StoredType.Float => (double)Float,
        _ => Text!,
    };

    /// <summary>
    /// The value of a row, or null when the row holds something the store never writes (another
    /// program or a damaged disk put it there): a value that does not fit its type, or an unknown type.
    /// </summary>
    public static StoredValue? FromRow(object type, object value) => (type, value) switch
    {
        ("int", long i) when i is >= int.MinValue and <= int.MaxValue => OfInt((int)i),
        ("float", double d) when FitsFloat(d) => OfFloat((float)d),
        ("float", long i) => OfFloat(i),
        ("text", string s) => OfText(s),
        _ => null,
    };

    private static bool FitsFloat(double d) => double.IsInfinity(d) || !float.IsInfinity((float)d);

    /// <summary>A column's content as a log line shows it, on that one line.</summary>
    public static string Describe(object column) => column switch
    {
        DBNull => "NULL",
        string s => $"'{OneLineText.Escape(s)}'",
        byte[] b => $"a blob of {b.Length} bytes",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => column.ToString() ?? "",
    };

    /// <summary>The value as invariant culture writes it; a float reads back from it bit for bit.</summary>
    public override string ToString() => Type switch
    {
        StoredType.Int => Int.ToString(CultureInfo.InvariantCulture),
        StoredType.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text!,
    };
}
