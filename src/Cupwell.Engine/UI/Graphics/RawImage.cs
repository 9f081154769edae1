using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// A whole texture (or the part <see cref="uvRect"/> selects) drawn into the rectangle. <see cref="uvRect"/> is
/// in texture fractions with its origin at the texture's lower-left corner. Without a texture nothing is drawn.
/// </summary>
public class RawImage : Graphic, ILayoutElement
{
    public Texture2D? texture;
    public RectF uvRect = new(0, 0, 1, 1);

    public Texture2D? Texture { get => texture; set => texture = value; }

    public RectF UvRect { get => uvRect; set => uvRect = value; }

    public void SetNativeSize()
    {
        if (texture == null || RectTransform is not { } rt) return;
        rt.SetSize(new Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height));
    }

    protected internal override void Populate(DrawList list, in Matrix3x2 localToWorld, float parentAlpha)
    {
        var t = texture;
        if (t == null) return;
        var c = DrawColor(parentAlpha);
        if (c.A <= 0) return;
        var uv = uvRect;
        var source = new RectF(uv.X * t.Width, (1f - uv.YMax) * t.Height, uv.Width * t.Width, uv.Height * t.Height);
        QuadEmitter.Rect(list, t, c, LocalRect, localToWorld, source, this);
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float PreferredWidth => texture == null ? 0 : texture.Width * uvRect.Width;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => texture == null ? 0 : texture.Height * uvRect.Height;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
