using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Progress;

namespace Cupwell.Screens;

/// <summary>
/// The local leaderboard: the top 100 with the player's best score ranked among them, the player's own row
/// pinned below the list, and the player's name, which can be changed there. Two name states: showing (the
/// name with its edit button; the state at every showing) and editing (the entry area in its place). The
/// ranking is rebuilt at every showing and after a confirmed new name; its rows are pooled and replaced by the
/// next ranking, so nothing here keeps them.
/// </summary>
public sealed class Ball_RankWindow : Ball_RankWindowAutoProduce
{
    public const int ShownRows = 100;

    public static string UIPath => "ball_rankwindow";

    public static Ball_RankWindow inst => Inst<Ball_RankWindow>(UIPath);

    protected override void DoInit()
    {
        base.DoInit();
        btn_close.OnClick = _ => Hide();
        btnReset.OnClick = _ => StartEditing();
        btnOk.OnClick = _ => ConfirmName();
        // Enter in the field confirms like the button; a press elsewhere only ends the typing.
        inputField.onSubmit.AddListener(_ => ConfirmName());
    }

    protected override void DoShow()
    {
        RefreshRanking();
        SetActive(input, false);
        SetActive(playerName, true);
    }

    protected override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);

    public void RefreshRanking()
    {
        var entry = CupwellEntry.inst!;
        var me = new CacheRankLocalData { n = entry.playerName, v = entry.maxScore };
        var ranking = RankLocalSysMgr.inst.GetRankData(ShownRows, me);
        list.SetData(ranking.rankInfos);
        if (ranking.selfInfo != null) self.SetData(ranking.selfInfo);
    }

    public void StartEditing()
    {
        inputField.Text = CupwellEntry.inst!.playerName;
        SetActive(playerName, false);
        SetActive(input, true);
        inputField.ActivateInputField();
    }

    /// <summary>
    /// Takes the typed name without its outer spaces (control characters never get in). An empty name is
    /// refused silently and the entry area stays open.
    /// </summary>
    public void ConfirmName()
    {
        if (!input.ActiveSelf) return;
        string name = inputField.Text.Trim();
        if (name.Length == 0) return;
        var entry = CupwellEntry.inst!;
        entry.playerName = name;
        entry.SavePlayerName();
        RefreshRanking();
        SetActive(playerName, true);
        SetActive(input, false);
    }
}
