using System.Numerics;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>The blinking text caret of an <see cref="InputField"/>: a thin solid bar over its label, drawn while the field has focus.</summary>
internal sealed class CaretGraphic : Graphic
{
    internal InputField? Field;

    public CaretGraphic() => raycastTarget = false;

    protected internal override void Populate(DrawList list, in Matrix3x2 localToWorld, float parentAlpha)
    {
        var field = Field;
        if (field == null || !field.CaretVisible) return;
        var c = DrawColor(parentAlpha);
        if (c.A <= 0) return;
        var bar = field.CaretRect(LocalRect);
        QuadEmitter.Rect(list, null, c, bar, localToWorld, new RectF(0, 0, 1, 1), this);
    }
}
