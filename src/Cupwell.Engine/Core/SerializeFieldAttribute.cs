namespace Cupwell.Engine.Core;

/// <summary>Marks a non-public field that templates may set, clones copy and JSON records read and write.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
