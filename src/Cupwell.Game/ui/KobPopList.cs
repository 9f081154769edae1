using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>Fills the drop-down on its own object with plain text options.</summary>
public class KobPopList : Behaviour
{
    public Dropdown? dropDown;
    public bool isInit;

    /// <summary>
    /// Replaces the options by one per string, in order, and selects <paramref name="startIndex"/> (which
    /// reports the change when it differs from the first option). None counts as an empty list, which leaves
    /// the drop-down without options.
    /// </summary>
    public void SetDatas(IReadOnlyList<string>? list, int startIndex)
    {
        if (!isInit)
        {
            isInit = true;
            if (!dropDown.IsAlive()) dropDown = GetComponent<Dropdown>();
        }
        if (!dropDown.IsAlive()) return;
        var dd = dropDown!;
        dd.ClearOptions();
        if (list == null || list.Count == 0) return;
        dd.AddOptions(list);
        dd.Value = startIndex;
    }
}
