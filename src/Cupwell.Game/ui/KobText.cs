using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// One text for many labels (a caption drawn twice for a shadow, say). The labels are gathered once, at the
/// first <see cref="SetTxt"/>: labels added afterwards are not picked up.
/// </summary>
public sealed class KobText : Behaviour
{
    public List<Label>? txts;

    public void SetTxt(string? str)
    {
        findTxt();
        foreach (var label in txts!) UtilsZeb.SetText(label, str);
    }

    /// <summary>Fills the list, while it is empty, with every label on this object and below it (hidden ones too).</summary>
    public void findTxt()
    {
        txts ??= new List<Label>();
        if (txts.Count == 0) SceneObject.GetComponentsInChildren(true, txts);
    }
}
