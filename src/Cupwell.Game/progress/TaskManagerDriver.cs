/*
 * Numbers the counters that task rows, description rows and stored highest values refer to, so
 * renumbering would mismatch saved progress.
 */
namespace Cupwell.Progress;

public static class TaskManagerDriver
{
    /// <summary>The counter a task watches.</summary>
    public enum TaskType
    {
        LoginDay = 0,
        GameTimes = 1,
        CollectBallCountAll = 2,
        CollectCubeCountAll = 3,
        CollectBallCountOnes = 4,
        CollectCubeCountOnes = 5,
        Score = 6,
        UpLvlFire = 7,
        UpLvlSpeed = 8,
        UpLvlCount = 9,
    }
}
