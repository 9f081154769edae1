using System.Globalization;
using Cupwell.App.Core;

namespace Cupwell.Progress;

/// <summary>
/// Achievement-style tasks: each watches one counter and pays its reward once, when the counter reaches the
/// task's value. The only counter this game feeds is the number of games started, told by the game framework.
/// </summary>
public sealed class TaskManager : SingerObject<TaskManager>
{
    /// <summary>Task id → task, in table order.</summary>
    public Dictionary<int, Task> tasks = new();

    /// <summary>Task id → status; 1 = completed.</summary>
    public Dictionary<int, int> taskStatus = new();

    /// <summary>Counter (task type) → its description row.</summary>
    public Dictionary<int, TaskClassify> taskTypes = new();

    /// <summary>Counter (task type) → the highest value recorded.</summary>
    public Dictionary<int, int> taskTypeValue = new();

    public readonly string CacheStatusName = Prefs.Key("_TaskStatus");
    public readonly string CacheMaxValueName = Prefs.Key("_TaskRecordValue");

    private const int Completed = 1;

    private bool isInit;

    // Task ids in first-appearance order: a task of a counter is checked in table order.
    private readonly List<int> tableOrder = new();

    public void Init()
    {
        ReloadFromTable();
        EventDispatcher.inst.AddEvent(EventKey.CheckTaskCanComplete, CheckTaskCanComplete);
        isInit = true;
    }

    public void ReloadFromTable() => ReloadFromTable(TaskList.inst.list, TaskClassifyList.inst.list);

    internal void ReloadFromTable(IEnumerable<Task?> taskRecords, IEnumerable<TaskClassify?> typeRecords)
    {
        tasks.Clear();
        taskTypes.Clear();
        tableOrder.Clear();
        foreach (var task in taskRecords)
        {
            if (task == null) continue;
            if (!tasks.ContainsKey(task.id)) tableOrder.Add(task.id);
            tasks[task.id] = task;
        }
        foreach (var type in typeRecords)
            if (type != null) taskTypes[type.id] = type;

        taskStatus = UtilsTableData.GetIntIntDatasFromCache(Prefs.Store, CacheStatusName);
        taskTypeValue = UtilsTableData.GetIntIntDatasFromCache(Prefs.Store, CacheMaxValueName);
    }

    public void NotifyCheckCanComplete(int type, int val) => CheckTaskCanComplete(new[] { type, val });

    /// <summary>Bus listener; the payload is [type, value]. Anything else is ignored.</summary>
    public void CheckTaskCanComplete(object? obj)
    {
        if (obj is not int[] { Length: >= 2 } pair) return;
        int type = pair[0];
        int value = pair[1];
        foreach (int id in tableOrder)
        {
            var task = tasks[id];
            if (task.type == type && value >= task.value && !IsCompleted(task)) CompleteTask(task);
        }
        RecordType(type, value);
    }

    public List<Task> GetTypeAllTask(int type)
    {
        var result = new List<Task>();
        foreach (int id in tableOrder)
            if (tasks[id].type == type) result.Add(tasks[id]);
        return result;
    }

    public void RecordType(int type, int value)
    {
        if (value > GetTypeValue(type)) taskTypeValue[type] = value;
    }

    public int GetTypeValue(int type) => taskTypeValue.TryGetValue(type, out int value) ? value : 0;

    public bool IsCompleted(Task? task) =>
        task != null && taskStatus.TryGetValue(task.id, out int status) && status == Completed;

    public void CompleteTask(Task t)
    {
        // The reward and the status are saved together, so a crash never pays a task twice or not at all.
        using var batch = Prefs.Store.BeginBatch();
        taskStatus[t.id] = Completed;
        EventDispatcher.inst.DispatchEvent(EventKey.NotifyTaskComplete, t);

        // One currency: a reward from anywhere in the money range pays coins.
        if (ItemManager.inst.IsMoney(t.rewardId))
            MoneyManager.inst.AddMoney(t.rewardCount, MoneyManager.MoneyType.Money1);
        else
            ItemManager.inst.AddItem(t.rewardId, t.rewardCount);

        // Saved now, not at the next trip to the background, or a run that ends first would pay the task again.
        Save();
    }

    public string GetDesc(Task? task)
    {
        if (task == null || !taskTypes.TryGetValue(task.type, out var classify) || classify.desc == null) return "";
        return string.Format(CultureInfo.InvariantCulture, classify.desc, task.value);
    }

    public void Save()
    {
        UtilsTableData.SaveDatas(Prefs.Store, CacheStatusName, taskStatus);
        UtilsTableData.SaveDatas(Prefs.Store, CacheMaxValueName, taskTypeValue);
    }

    /// <summary>
    /// One more game started, told by the game framework. A host whose task manager was never initialised
    /// (a bare playfield) counts nothing, so it neither makes the manager nor writes its counters.
    /// </summary>
    public static void CountGamePlayed()
    {
        var manager = SingletonScope.Find<TaskManager>();
        if (manager is not { isInit: true }) return;
        const int games = (int)TaskManagerDriver.TaskType.GameTimes;
        manager.NotifyCheckCanComplete(games, manager.GetTypeValue(games) + 1);
    }
}
