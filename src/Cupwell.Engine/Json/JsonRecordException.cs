namespace Cupwell.Engine.Json;

/// <summary>
/// The text given to <see cref="JsonRecords"/> is not valid JSON, or a value does not fit the field it names
/// (a string for a number, a fraction for an integer, an array for a record). The message names the place,
/// as in "$.list[2].money_value". Derives from <see cref="FormatException"/>, so either can be caught.
/// </summary>
public sealed class JsonRecordException : FormatException
{
    public JsonRecordException(string message) : base(message) { }
    public JsonRecordException(string message, Exception inner) : base(message, inner) { }
}
