/*
 * Keeps one status field, which each transition sets before running its Do hook and then its
 * delegate, so both already see the new state. Init only calls DoInit; play begins with StartGame,
 * Stop and Continue switch between Gaming and Stop, and Over ends the round. GameElement
 * components read the same status to pick their running or stopped hooks.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Progress;

namespace Cupwell.Game.Framework;

/// <summary>
/// The state machine the framework's games share: not started, running, paused, over. Every change runs the
/// concrete game's Do hook, then raises the delegate the screens listen to.
/// </summary>
public class KobGame : Behaviour
{
    public enum GameStatus
    {
        UnStart = 0,
        Gaming = 1,
        Stop = 2,
        Over = 3,
    }

    public Action? OnStop;
    public Action? OnStart;
    public Action? OnContinue;
    public Action? OnOver;
    public Action? OnReset;
    [NonSerialized] public long gameStartTime;
    [NonSerialized] public GameStatus status = GameStatus.UnStart;
    public Action<int>? OnScoreChange;
    public Action<int>? OnMoneyChange;
    [NonSerialized] public int score;
    [NonSerialized] public int money;

    /// <summary>
    /// True only while paused; before the start and after Over, both this and isGaming are false.
    /// </summary>
    public bool isStop => status == GameStatus.Stop;
    public bool isGaming => status == GameStatus.Gaming;

    public void Init() => DoInit();

    public void StartGame()
    {
        if (status != GameStatus.UnStart && status != GameStatus.Over) return;
        status = GameStatus.Gaming;
        gameStartTime = UtilsTime.GetNowSecond();
        // Cleared before DoStartGame, so anything that hook adds is kept; the change delegates are
        // not raised for this reset.
        score = 0;
        money = 0;
        DoStartGame();
        UtilsEvent.Excute(OnStart);
        SendStatistics(AnalyticsManager.AnalyticsType.GameTimes, 1);
        TaskManager.CountGamePlayed();
    }

    public void Stop()
    {
        if (status != GameStatus.Gaming) return;
        status = GameStatus.Stop;
        DoStop();
        UtilsEvent.Excute(OnStop);
        SendStatistics(AnalyticsManager.AnalyticsType.StopTimes, 1);
    }

    public void Continue()
    {
        if (status != GameStatus.Stop) return;
        status = GameStatus.Gaming;
        DoConinue();
        UtilsEvent.Excute(OnContinue);
    }

    public void Over()
    {
        // Accepted from any status, so a paused game can end without continuing first.
        status = GameStatus.Over;
        DoOver();
        UtilsEvent.Excute(OnOver);
    }

    public void RestartGame()
    {
        // StartGame returns early while Gaming or Stop, so going back to UnStart first lets a
        // restart work in mid-play. Listeners get OnReset before OnStart.
        status = GameStatus.UnStart;
        DoResetGame();
        UtilsEvent.Excute(OnReset);
        StartGame();
    }

    public void AddScore(int _score)
    {
        score += _score;
        // Passes the change, not the total: with score at 10, AddScore(5) sends 5 while score
        // already reads 15.
        UtilsEvent.Excute(OnScoreChange, _score);
    }

    public void AddMoney(int _money)
    {
        money += _money;
        UtilsEvent.Excute(OnMoneyChange, _money);
    }

    public void SendStatistics(AnalyticsManager.AnalyticsType type, int value) =>
        AnalyticsManager.inst.SendAnalytics(type, value);

    protected virtual void DoInit() { }
    protected virtual void DoOver() { }
    protected virtual void DoResetGame() { }
    protected virtual void DoStartGame() { }
    protected virtual void DoConinue() { }
    protected virtual void DoStop() { }
    protected virtual void DoUpdate() { }
    protected virtual void DoFixedUpdate() { }

    protected override void Update()
    {
        if (status == GameStatus.Gaming) DoUpdate();
    }

    protected override void FixedUpdate()
    {
        if (status == GameStatus.Gaming) DoFixedUpdate();
    }
}
