using System.Globalization;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.UI;
using Cupwell.Game.Framework;

namespace Cupwell.Game;

/// <summary>A countdown that also shows the time left, rounded up to whole seconds, in a label.</summary>
public class CutDownBar : CutDown
{
    public enum CutDownType
    {
        Second = 0,
        MMSS = 1,
        HHMMSS = 2,
    }

    public Label? txt;
    public CutDownType cutDownType = CutDownType.Second;

    // The text is built only when the shown value changes (or something else wrote the label), so a running
    // countdown makes one string a second rather than one a step.
    private Label? shownOn;
    private string? shownText;
    private int shownSeconds;
    private CutDownType shownType;

    protected override void DoTimeChange()
    {
        if (!txt.IsAlive()) return;
        int s = (int)curSecond + 1;
        if (ReferenceEquals(shownOn, txt) && ReferenceEquals(txt!.text, shownText)
            && shownSeconds == s && shownType == cutDownType) return;
        shownText = cutDownType switch
        {
            CutDownType.MMSS => UtilsTime.GetMMSSString(s),
            CutDownType.HHMMSS => UtilsTime.GetHHMMSSString(s),
            _ => s.ToString(CultureInfo.InvariantCulture),
        };
        txt!.text = shownText;
        shownOn = txt;
        shownSeconds = s;
        shownType = cutDownType;
    }
}
