namespace Cupwell.Engine.Storage;

/// <summary>The file is a readable SQLite database, but not one of ours (or a damaged one).</summary>
internal sealed class PrefsSchemaException(string message) : Exception(message);
