/*
 * Supplies the counter descriptions TaskManager indexes by id; a later duplicate wins.
 */
using Cupwell.App.Core;

namespace Cupwell.Progress;

public sealed class TaskClassifyList : TableList<TaskClassifyList, TaskClassify>, ITableAsset
{
    public static string TablePath => "table/TaskClassify";
}
