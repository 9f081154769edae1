namespace Cupwell.Progress;

/// <summary>One row of the task classification table: the description of one counter.</summary>
[Serializable]
public sealed class TaskClassify
{
    /// <summary>A <see cref="TaskManagerDriver.TaskType"/> value.</summary>
    public int id;

    /// <summary>A format with {0} for the task's target value.</summary>
    public string desc = "";
}
