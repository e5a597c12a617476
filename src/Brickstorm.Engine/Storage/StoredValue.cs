using System.Globalization;

namespace Brickstorm.Engine.Storage;

internal enum StoredType { Int, Float, Text }

/// <summary>One value of the store, as the game wrote it.</summary>
internal readonly record struct StoredValue(StoredType Type, int Int, float Float, string? Text)
{
    public static StoredValue OfInt(int value) => new(StoredType.Int, value, 0, null);

    public static StoredValue OfFloat(float value) => new(StoredType.Float, 0, value, null);

    public static StoredValue OfText(string value) => new(StoredType.Text, 0, 0, value);

    public string TypeName => Type switch { StoredType.Int => "int", StoredType.Float => "float", _ => "text" };

    public object SqlValue => Type switch
    {
        StoredType.Int => (long)Int,
        // Stored as the float's exact double so it reads back bit for bit.
        StoredType.Float => (double)Float,
        _ => Text!,
    };

    public static StoredValue FromRow(string type, object value) => type switch
    {
        "int" => OfInt((int)Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        "float" => OfFloat((float)Convert.ToDouble(value, CultureInfo.InvariantCulture)),
        _ => OfText(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };

    public override string ToString() => Type switch
    {
        StoredType.Int => Int.ToString(CultureInfo.InvariantCulture),
        StoredType.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text!,
    };
}
