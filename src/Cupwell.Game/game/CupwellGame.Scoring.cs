using System.Globalization;
using System.Numerics;
using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Progress;

namespace Cupwell.Game;

public partial class CupwellGame
{
    /// <summary>A life change this soon (hundredths of a second) after an accepted one is ignored entirely.</summary>
    public const long LifeChangeGuard = 50;

    /// <summary>Consecutive scoring drops after which points are doubled.</summary>
    public const int DoublingCombo = 8;

    /// <summary>The ball reached the floor; <paramref name="radius"/> is its size (its full width).</summary>
    public void InBall(float radius)
    {
        combo += 1;
        int d = combo > DoublingCombo ? 1 : 0;
        if (dong != null && dong.IsPrefect(radius))
        {
            score += prefectScore * ScoreRate * (1 << d);
            dong.SetWidth(-1);
            DownLift(-1);
            MoneyManager.inst.AddMoney(prefectScore * ScoreRate, MoneyManager.MoneyType.Money1);
            UtilsEvent.Excute(OnPrefect);
        }
        else
        {
            score += addScore * ScoreRate * (1 << d);
            dong?.SetWidth(radius);
            MoneyManager.inst.AddMoney(addScore * ScoreRate, MoneyManager.MoneyType.Money1);
            UtilsEvent.Excute(OnEnterBallNormal);
        }
        KeepBestScore();
        ChangePhase(GamePhase.SetSize);
        if (combo >= 2) ShowCombo();
    }

    /// <summary>A new best is stored at once, so a game that is never finished still keeps it.</summary>
    private void KeepBestScore()
    {
        var entry = CupwellEntry.inst;
        if (entry == null || score <= entry.maxScore) return;
        SocialManager.inst.ReportLeaderboard("Score", score);
        Prefs.Store.SetInt(entry.scoreToken, score);
        entry.maxScore = score;
    }

    /// <summary>Takes <paramref name="lift"/> lives (1 costs one, −1 gives one back, never above three).</summary>
    public void DownLift(int lift)
    {
        long now = UtilsTime.GetNowMilSecond();
        // The clock is local time: set back (a time zone or daylight-saving change), it would hold the guard
        // shut until it caught up again.
        long since = now - prevDownTime;
        if (since >= 0 && since < LifeChangeGuard)
        {
            // The guard drops the life change, not the drop: the ball that hit a wall is gone all the same, and
            // nothing else would ever bring the game back to waiting for the next one.
            if (status == GameStatus.Gaming) ChangePhase(GamePhase.SetSize);
            return;
        }
        prevDownTime = now;
        Lift = Math.Min(maxLift, Lift - lift);
        if (Lift <= 0) Over();
        else ChangePhase(GamePhase.SetSize);
        ShakeManager.inst.Shake();
        UtilsEvent.Excute(OnWrong);
        if (lift >= 1) combo = 0;
    }

    // A run of good drops counts up the same few values every game: each text is made once.
    private static readonly string?[] ComboTexts = new string?[64];

    internal static string ComboText(int combo) =>
        (uint)combo < (uint)ComboTexts.Length
            ? ComboTexts[combo] ??= "Combo x" + combo.ToString(CultureInfo.InvariantCulture)
            : "Combo x" + combo.ToString(CultureInfo.InvariantCulture);

    private void ShowCombo()
    {
        if (goCombo == null) return;
        goCombo.SetActive(true);
        if (tcCombo != null) tcCombo.Enabled = false;
        if (!isInitTc)
        {
            isInitTc = true;
            var colour = tcCombo;
            tsCombo?.AddOnFinished(() => colour?.Restart(true));
            var label = goCombo;
            tcCombo?.AddOnFinished(() => label.SetActive(false));
            txtCombo = goCombo.GetComponentInChildren<Engine.UI.Label>(includeInactive: true);
        }
        if (txtCombo != null)
        {
            txtCombo.color = Color.White;
            txtCombo.text = ComboText(combo);
        }
        goCombo.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        tsCombo?.Restart(true);
    }
}
