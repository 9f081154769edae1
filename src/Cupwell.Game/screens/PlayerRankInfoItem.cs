using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>One row of the rank window's list; its data is a <see cref="TPRankData"/>.</summary>
public sealed class PlayerRankInfoItem : ListItem
{
    /// <summary>Set on the template; never written at run time.</summary>
    public Image? icon;

    public Label? nam;
    public Label? txt;
    public Label? rankTxt;

    /// <summary>The medal that stands in for the rank number of the first three; may be none.</summary>
    public Image? medal;

    public override void OnDisplay(object? data)
    {
        base.OnDisplay(data);
        if (data is TPRankData row) RankRowView.Show(row, nam, txt, rankTxt, medal);
    }
}
