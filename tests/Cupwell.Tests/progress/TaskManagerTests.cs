/*
 * Checks that TaskManager counts progress per task type, completes the tasks whose target is
 * reached and pays their rewards into MoneyManager or ItemManager. Start loads the money and items
 * first, then the tasks and their table. Progress arrives in three ways: games played through
 * KobGame, a CheckTaskCanComplete event on the bus, or a direct call. Completions are announced by
 * NotifyTaskComplete with the Task as payload. Tests of several launches pass one store to
 * successive ProgressHosts and call Start again in each.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Game.Framework;
using Cupwell.Progress;
using Xunit;
using static Cupwell.Progress.MoneyManager.MoneyType;
using Task = Cupwell.Progress.Task;

namespace Cupwell.Tests.Progress;

public class TaskManagerTests
{
    private const int Games = (int)TaskManagerDriver.TaskType.GameTimes;
    private const int Score = (int)TaskManagerDriver.TaskType.Score;

    /// <summary>
    /// Reward 20001 is paid as Money1 coins, while 10007 ends up as an item count. Second and Fifth
    /// share the games counter, so one value can reach both; HighScore has its own counter and must
    /// stay untouched by games.
    /// </summary>
    private static readonly Task Second = new() { id = 1, type = Games, value = 2, rewardId = 20001, rewardCount = 100 };
    private static readonly Task Fifth = new() { id = 2, type = Games, value = 5, rewardId = 10007, rewardCount = 1 };
    private static readonly Task HighScore = new() { id = 3, type = Score, value = 50, rewardId = 20001, rewardCount = 30 };
    private static readonly TaskClassify GamesDesc = new() { id = Games, desc = "累计游戏{0}局" };

    private static TaskManager Start()
    {
        MoneyManager.inst.Init();
        ItemManager.inst.ReloadUserData();
        var tasks = TaskManager.inst;
        tasks.Init();
        // The null row stands for a gap in the table, which loading has to skip without losing the
        // tasks after it.
        tasks.ReloadFromTable([Second, null, Fifth, HighScore], [GamesDesc]);
        return tasks;
    }

    /// <summary>Plays <paramref name="count"/> games through the game framework, as the player would.</summary>
    private static void PlayGames(KobGame game, int count)
    {
        for (int i = 0; i < count; i++)
        {
            game.StartGame();
            game.Over();
        }
    }

    [Fact]
    public void Each_games_played_task_pays_once_at_the_start_of_the_game_that_reaches_it()
    {
        using var host = new ProgressHost();
        var tasks = Start();
        var game = new SceneObject("game").AddComponent<KobGame>();
        var completed = new List<int>();
        EventDispatcher.inst.AddEvent(EventKey.NotifyTaskComplete, t => completed.Add(((Task)t!).id));

        // The games add up to 1, 2, 5 and 15. Targets 2 and 5 are met on the way, and the last ten
        // games pass both again without a second payment.
        PlayGames(game, 1);
        Assert.Empty(completed);

        PlayGames(game, 1);
        Assert.Equal([1], completed);
        Assert.Equal(100, MoneyManager.inst.GetMoney(Money1));

        PlayGames(game, 3);
        Assert.Equal([1, 2], completed);
        Assert.Equal(1, ItemManager.inst.GetItemCount(10007));

        PlayGames(game, 10);
        Assert.Equal([1, 2], completed);
        Assert.Equal(100, MoneyManager.inst.GetMoney(Money1));
        Assert.Equal(15, tasks.GetTypeValue(Games));
        Assert.False(tasks.IsCompleted(HighScore));
    }

    [Fact]
    public void Games_are_counted_over_all_runs_and_a_paid_task_is_not_paid_again()
    {
        var store = new MemoryKeyValueStore();
        using (var host = new ProgressHost(store))
        {
            Start();
            PlayGames(new SceneObject("game").AddComponent<KobGame>(), 2);
            TaskManager.inst.Save();
            // Both texts hold key,value pairs that end in a bar: task 1 has status 1, and the
            // games counter stands at 2.
            Assert.Equal("1,1|", store.GetString("Cupwell_TaskStatus"));
            Assert.Equal("1,2|", store.GetString("Cupwell_TaskRecordValue"));
        }

        using (new ProgressHost(store))
        {
            Start();
            PlayGames(new SceneObject("game").AddComponent<KobGame>(), 2);
            Assert.Equal(100, MoneyManager.inst.GetMoney(Money1));
            Assert.Equal(4, TaskManager.inst.GetTypeValue(Games));
            // No save here: the run ends without going to the background.
        }

        using var third = new ProgressHost(store);
        Start();
        // Three games are enough whichever count the unsaved second run left behind: 2 + 3 = 5 and
        // 4 + 3 = 7 both reach the target of Fifth.
        PlayGames(new SceneObject("game").AddComponent<KobGame>(), 3);
        Assert.True(TaskManager.inst.IsCompleted(Fifth));
        Assert.Equal(100, MoneyManager.inst.GetMoney(Money1));
        Assert.Equal(1, ItemManager.inst.GetItemCount(10007));
    }

    [Fact]
    public void A_completion_is_saved_with_its_coins()
    {
        var store = new MemoryKeyValueStore();
        using (new ProgressHost(store))
        {
            Start().NotifyCheckCanComplete(Games, 2);
        }

        using var next = new ProgressHost(store);
        var tasks = Start();
        // The coins and the completion must survive together. If only the coins had been stored,
        // this call would pay again and give 200; if only the completion had been stored, the
        // balance would be 0.
        tasks.NotifyCheckCanComplete(Games, 2);
        Assert.True(tasks.IsCompleted(Second));
        Assert.Equal(100, MoneyManager.inst.GetMoney(Money1));
    }

    [Fact]
    public void One_value_can_complete_several_tasks_of_its_counter_in_table_order()
    {
        using var host = new ProgressHost();
        var tasks = Start();
        var completed = new List<int>();
        EventDispatcher.inst.AddEvent(EventKey.NotifyTaskComplete, t => completed.Add(((Task)t!).id));

        // The array is type first, then value. Nine passes the targets 2 and 5 in a single check.
        tasks.CheckTaskCanComplete(new[] { Games, 9 });

        Assert.Equal([1, 2], completed);
        Assert.Equal(9, tasks.GetTypeValue(Games));
    }

    /// <summary>
    /// The cases are no payload, one number, no numbers, and a text that merely looks like a pair.
    /// None may leave an entry in the status or the counters.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(new[] { 1 })]
    [InlineData(new int[0])]
    [InlineData("1,9")]
    public void A_payload_that_is_not_a_type_and_value_pair_does_nothing(object? payload)
    {
        using var host = new ProgressHost();
        var tasks = Start();

        EventDispatcher.inst.DispatchEvent(EventKey.CheckTaskCanComplete, payload);

        Assert.Empty(tasks.taskStatus);
        Assert.Empty(tasks.taskTypeValue);
    }

    [Fact]
    public void The_bus_event_checks_tasks_like_a_direct_call_and_a_lower_value_keeps_the_record()
    {
        using var host = new ProgressHost();
        var tasks = Start();

        EventDispatcher.inst.DispatchEvent(EventKey.CheckTaskCanComplete, new[] { Score, 60 });
        // Twenty is below the record of 60, so the counter keeps its highest value, and the task
        // that was paid at 60 is not paid again.
        tasks.NotifyCheckCanComplete(Score, 20);

        Assert.True(tasks.IsCompleted(HighScore));
        Assert.Equal(60, tasks.GetTypeValue(Score));
        Assert.Equal(30, MoneyManager.inst.GetMoney(Money1));
    }

    [Fact]
    public void Starting_the_manager_twice_still_counts_each_game_once()
    {
        using var host = new ProgressHost();
        var tasks = Start();
        // A second Init must not add a second listener, or three games would count as six.
        tasks.Init();

        PlayGames(new SceneObject("game").AddComponent<KobGame>(), 3);

        Assert.Equal(3, tasks.GetTypeValue(Games));
    }

    [Fact]
    public void Games_in_a_host_whose_tasks_were_never_started_count_nowhere()
    {
        using (new ProgressHost())
        {
            Start();
        }

        // The first host did start its tasks. A listener that outlived that host would still count
        // these games, and the second game would pay 100 coins.
        using var other = new ProgressHost();
        PlayGames(new SceneObject("game").AddComponent<KobGame>(), 3);

        Assert.Empty(TaskManager.inst.taskTypeValue);
        Assert.Equal(0, MoneyManager.inst.GetMoney(Money1));
    }

    [Fact]
    public void Descriptions_fill_in_the_target_and_are_empty_without_a_classification()
    {
        using var host = new ProgressHost();
        var tasks = Start();

        // The target 5 replaces {0} in the classification of the games type. HighScore has a type
        // without a classification, so its text is empty.
        Assert.Equal("累计游戏5局", tasks.GetDesc(Fifth));
        Assert.Equal("", tasks.GetDesc(HighScore));
        Assert.Equal("", tasks.GetDesc(null));
        Assert.Equal([Second, Fifth], tasks.GetTypeAllTask(Games));
    }
}
