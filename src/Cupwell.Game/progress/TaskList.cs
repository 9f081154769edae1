/*
 * Supplies the tasks TaskManager checks in row order; a repeated id keeps its first place but
 * takes the last row.
 */
using Cupwell.App.Core;

namespace Cupwell.Progress;

public sealed class TaskList : TableList<TaskList, Task>, ITableAsset
{
    public static string TablePath => "table/Task";
}
