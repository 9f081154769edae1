namespace Cupwell.Engine.Scripting;

/// <summary>A parsed input script: its commands in file order, and where it came from (for messages).</summary>
public sealed class InputScript
{
    public InputScript(string source, IReadOnlyList<ScriptCommand> commands)
    {
        Source = source;
        Commands = commands;
    }

    public string Source { get; }
    public IReadOnlyList<ScriptCommand> Commands { get; }
}
