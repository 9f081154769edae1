using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;

namespace Cupwell.Screens;

/// <summary>The player's own row of the rank window, pinned apart from the list.</summary>
public sealed class PlayerRankInfoComponent : Behaviour
{
    /// <summary>Set on the template; never written at run time.</summary>
    public Image? icon;

    public Label? nam;
    public Label? txt;
    public Label? rankTxt;

    /// <summary>The medal that stands in for the rank number of the first three; may be none.</summary>
    public Image? medal;

    public void SetData(TPRankData data) => RankRowView.Show(data, nam, txt, rankTxt, medal);
}
