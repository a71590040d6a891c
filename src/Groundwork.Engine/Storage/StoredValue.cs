namespace Groundwork.Engine.Storage;

internal enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// One stored value. A float is held as its bit pattern so that equality, and with it change
/// detection, tells -0 from 0 and one NaN from another.
/// </summary>
internal readonly record struct StoredValue(StoredKind Kind, int Number, string? Text)
{
    public static StoredValue FromInt(int value) => new(StoredKind.Int, value, null);

    public static StoredValue FromFloat(float value) => new(StoredKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue FromString(string value) => new(StoredKind.String, 0, value);

    public float AsFloat => BitConverter.Int32BitsToSingle(Number);
}
