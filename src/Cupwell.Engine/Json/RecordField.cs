using System.Reflection;

namespace Cupwell.Engine.Json;

/// <summary>One serialized field of a record: its JSON name is the field's exact name.</summary>
internal sealed class RecordField(string name, FieldInfo field, RecordShape shape)
{
    public string Name { get; } = name;
    public FieldInfo Field { get; } = field;
    public RecordShape Shape { get; } = shape;
}
