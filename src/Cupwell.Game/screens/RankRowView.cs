using System.Globalization;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>How a rank row shows its data, the same for the list's rows and the player's own row.</summary>
internal static class RankRowView
{
    public const string NotRanked = "--";
    public const int Medals = 3;

    public static void Show(TPRankData data, Label? nam, Label? txt, Label? rankTxt, Image? medal)
    {
        UtilsZeb.SetText(nam, data.name);
        if (txt != null) txt.Text = data.value.ToString(CultureInfo.InvariantCulture);
        if (rankTxt != null) rankTxt.Text = data.rank == -1 ? NotRanked : data.rank.ToString(CultureInfo.InvariantCulture);

        // The first three wear gold, silver and bronze in place of their number.
        bool medalled = medal != null && data.rank >= 1 && data.rank <= Medals;
        if (medalled) UtilsZeb.SetSprite(medal, AssetsManager.inst.Load<Sprite>("ui/medal_" + data.rank.ToString(CultureInfo.InvariantCulture)));
        UtilsSceneObject.SetActive(medal, medalled);
        if (medal != null) UtilsSceneObject.SetActive(rankTxt, !medalled);
    }
}
