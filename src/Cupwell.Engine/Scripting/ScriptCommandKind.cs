namespace Cupwell.Engine.Scripting;

public enum ScriptCommandKind
{
    /// <summary>Let <see cref="ScriptCommand.Frames"/> frames pass.</summary>
    Wait,
    Press,
    Move,
    Release,
    /// <summary>Press and release at the centre of the UI object named by <see cref="ScriptCommand.Text"/>.</summary>
    Tap,
    /// <summary>Press at the UI object's centre and release <see cref="ScriptCommand.Frames"/> frames later.</summary>
    Hold,
    /// <summary>Press <see cref="ScriptCommand.Key"/> and let it go <see cref="ScriptCommand.Frames"/> frames later (0: in the same frame).</summary>
    Key,
    Type,
    Screenshot,
    /// <summary>Run the program's own command named by <see cref="ScriptCommand.Text"/> (see <see cref="ScriptRunner.Commands"/>).</summary>
    Debug,
    /// <summary>Stop the run as failed unless the object is active and, when given, its label shows <see cref="ScriptCommand.Expected"/>.</summary>
    Expect,
    Quit,
}
