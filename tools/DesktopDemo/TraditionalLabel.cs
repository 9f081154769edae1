using System.Numerics;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.UI;

namespace Cupwell.Tools.DesktopDemo;

/// <summary>
/// A label that always asks for traditional Han forms. The game switches the whole UI with the language; the test
/// screen shows both forms side by side, so this one label overrides the choice.
/// </summary>
public sealed class TraditionalLabel : Label
{
    protected override void Populate(DrawList list, in Matrix3x2 localToWorld, float parentAlpha)
    {
        int before = list.Count;
        base.Populate(list, localToWorld, parentAlpha);
        for (int i = before; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.Kind == DrawCommandKind.Label) c.Label = c.Label with { PreferTraditionalHan = true };
        }
    }
}
