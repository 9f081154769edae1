namespace Cupwell.Progress;

/// <summary>One row of the task table: reach <see cref="value"/> on the counter <see cref="type"/> and get the reward.</summary>
[Serializable]
public sealed class Task
{
    public int id;

    /// <summary>A <see cref="TaskManagerDriver.TaskType"/> value.</summary>
    public int type;

    public int value;

    /// <summary>An item id; one in the money range (20001..30000) pays coins.</summary>
    public int rewardId;

    public int rewardCount;
}
