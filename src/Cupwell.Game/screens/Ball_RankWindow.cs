using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Progress;
using Cupwell.UI;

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

    /// <summary>The tip that refuses a name with an emoji (a key of the language table).</summary>
    public const string NoEmojiKey = "名字中不能使用表情符号";

    public const float TipSeconds = 3f;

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
        // A paste is held to the names' length at once, so the field never lays out a megabyte of marks.
        inputField.onValueChanged.AddListener(text =>
        {
            string bounded = PlayerNames.BoundTyping(text);
            if (bounded != text) inputField.SetTextWithoutNotify(bounded);
        });
    }

    /// <summary>The name is what can be changed here: its edit button, or the field while it is being edited.</summary>
    public override SceneObject? FirstFocus => input.ActiveSelf ? inputField.SceneObject : btnReset.SceneObject;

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
    /// Takes the typed name within the names' bounds (<see cref="PlayerNames"/>). A name with nothing visible is
    /// refused silently and one with an emoji with a tip; either way the entry area stays open and nothing is stored.
    /// </summary>
    public void ConfirmName()
    {
        if (!input.ActiveSelf) return;
        switch (PlayerNames.CheckTyped(inputField.Text, out string name))
        {
            case PlayerNames.Verdict.Emoji:
                var boxes = MessageBoxManager.inst;
                if (boxes.boxNoBtnSource != null) boxes.ShowMessageTip(LanguageManager.inst.GetTxt(NoEmojiKey), TipSeconds);
                return;
            case PlayerNames.Verdict.Empty:
                return;
        }
        var entry = CupwellEntry.inst!;
        entry.playerName = name;
        entry.SavePlayerName();
        RefreshRanking();
        SetActive(playerName, true);
        SetActive(input, false);
    }
}
