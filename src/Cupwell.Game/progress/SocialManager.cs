using Cupwell.App.Core;
using Cupwell.Engine.Core;

namespace Cupwell.Progress;

/// <summary>
/// The game's facade for leaderboard matters. There is no online service: it sets up the simulated local
/// leaderboard, opens the rank window, and only logs score reports.
/// </summary>
public sealed class SocialManager : SingerObject<SocialManager>
{
    /// <summary>The result of the last platform sign-in callback.</summary>
    public bool isAuthenticated;

    public string userInfo = "";

    /// <summary>Shows the rank window; handed over at start-up by the entry, which sits above the screens.</summary>
    public Action? showRankWindow;

    /// <summary>The game's settings of the leaderboard, then its start-up (the board is made or catches up).</summary>
    public void Init()
    {
        var rank = RankLocalSysMgr.inst;
        rank.scoreRate = 10;
        rank.ChangeHour = 8f;
        rank.maxCd = 2;
        rank.scoreZoneFirst = (80, 300);
        rank.gradeRate = new List<RankLocalSysMgr.GradeRate>
        {
            new(0.02f, 0, 4),
            new(0.1f, 0, 5),
            new(0.3f, 0, 7),
            new(0.7f, 0, 10),
            new(1f, 0, 14),
        };
        rank.Init();
    }

    public void OpenLeaderboard() => showRankWindow?.Invoke();

    public void ReportLeaderboard(string key, int score) => Log.Info("发送排行榜:" + score);

    public void ReportProgress(string key, int process) { }

    public void OpenAchievenments() { }

    public void HandleAuthenticated(bool success)
    {
        isAuthenticated = success;
        Log.Info("Google Play 游戏服务登录结果: success=" + success);
    }

    public void HandleScoreReported(bool success) => Log.Info("上传排行榜得分: success=" + success);

    public void HandleProgressReported(bool success) => Log.Info("设置玩家成就: success=" + success);
}
