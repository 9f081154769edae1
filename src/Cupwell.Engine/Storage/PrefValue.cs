/*
 * Tags an integer, float or string with its type, so one table can hold all three. The Of
 * overloads fill the member that matches the type and leave the others at 0 or null, so Type must
 * be checked before a member is read.
 */
namespace Cupwell.Engine.Storage;

internal enum PrefType { Int, Float, String }

/// <summary>One stored value with its type. Floats compare by bits, so an unchanged NaN is still unchanged.</summary>
internal readonly struct PrefValue
{
    private PrefValue(PrefType type, int intValue, float floatValue, string? text)
    {
        Type = type;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public PrefType Type { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static PrefValue Of(int value) => new(PrefType.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefType.Float, 0, value, null);
    /// <summary>
    /// Null becomes "", so Text is non-null for each String value made here, which Boxed relies on.
    /// </summary>
    public static PrefValue Of(string? value) => new(PrefType.String, 0, 0f, value ?? "");

    /// <summary>The name kept in the database's type column.</summary>
    public string TypeName => TypeNameOf(Type);

    /// <summary>
    /// PrefsDatabase.Load matches these exact names, so changing one would make rows already saved
    /// under it be skipped.
    /// </summary>
    public static string TypeNameOf(PrefType type) => type switch
    {
        PrefType.Int => "int",
        PrefType.Float => "float",
        _ => "string",
    };

    public object Boxed => Type switch
    {
        PrefType.Int => Int,
        PrefType.Float => Float,
        _ => Text!,
    };

    /// <summary>
    /// Integer 1 and float 1 differ by type, and 0f and -0f differ by bits, so either change counts
    /// as new.
    /// </summary>
    public bool SameAs(PrefValue other) =>
        Type == other.Type && Type switch
        {
            PrefType.Int => Int == other.Int,
            PrefType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
        };
}
