namespace Cupwell.Engine.Templates;

/// <summary>A template that does not match the code: names the file, the node path and the field.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string nodePath, string? field, string reason)
        : base(field == null ? $"{file}: node '{nodePath}': {reason}" : $"{file}: node '{nodePath}', field '{field}': {reason}")
    {
        File = file;
        NodePath = nodePath;
        Field = field;
    }

    public string File { get; }
    public string NodePath { get; }
    public string? Field { get; }
}
