using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// A sprite drawn into the object's rectangle, tinted by <see cref="Graphic.color"/>: simple, nine-sliced by the
/// sprite's borders, or filled. Without a sprite nothing is drawn, but the image still takes pointer hits.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public Sprite? sprite;
    public ImageType imageType = ImageType.Simple;

    /// <summary>Template shorthand for <c>imageType: Sliced</c>.</summary>
    public bool sliced;

    public bool preserveAspect;
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Radial360;
    public float fillAmount = 1f;
    public int fillOrigin;
    public bool fillClockwise = true;

    /// <summary>Sprite pixels per UI unit for sliced borders and the native size; 2 halves the borders.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => sprite; set => sprite = value; }

    public ImageType Type
    {
        get => sliced && imageType == ImageType.Simple ? ImageType.Sliced : imageType;
        set { imageType = value; sliced = false; }
    }

    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    private float UnitsPerPixel => pixelsPerUnitMultiplier > 0 ? 1f / pixelsPerUnitMultiplier : 1f;

    /// <summary>Sizes the rectangle to the sprite's pixels (over the multiplier).</summary>
    public void SetNativeSize()
    {
        if (sprite == null || RectTransform is not { } rt) return;
        rt.SetSize(new Vector2(sprite.Width, sprite.Height) * UnitsPerPixel);
    }

    protected internal override void Populate(DrawList list, in Matrix3x2 localToWorld, float parentAlpha)
    {
        var s = sprite;
        if (s == null) return;
        var rect = LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var c = DrawColor(parentAlpha);
        if (c.A <= 0) return;

        var type = Type;
        if (type == ImageType.Sliced && s.HasBorder)
        {
            QuadEmitter.Sliced(list, s, c, rect, localToWorld, UnitsPerPixel, fillCenter, this);
            return;
        }
        if (preserveAspect && type != ImageType.Sliced) rect = FitAspect(rect, s);
        if (type == ImageType.Filled)
        {
            switch (fillMethod)
            {
                case FillMethod.Horizontal:
                case FillMethod.Vertical:
                    QuadEmitter.Bar(list, s.Texture, c, rect, localToWorld, s.PixelRect, fillMethod == FillMethod.Horizontal, fillOrigin == 1, fillAmount, this);
                    break;
                default:
                    QuadEmitter.Radial(list, s.Texture, c, rect, localToWorld, s.PixelRect, fillOrigin, fillClockwise, fillAmount, this);
                    break;
            }
            return;
        }
        QuadEmitter.Rect(list, s.Texture, c, rect, localToWorld, s.PixelRect, this);
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="rect"/>, placed by the pivot.</summary>
    private RectF FitAspect(RectF rect, Sprite s)
    {
        if (s.Width <= 0 || s.Height <= 0) return rect;
        var pivot = RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        float spriteRatio = s.Width / s.Height;
        float rectRatio = rect.Width / rect.Height;
        if (spriteRatio > rectRatio)
        {
            float h = rect.Width / spriteRatio;
            return new RectF(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        float w = rect.Height * spriteRatio;
        return new RectF(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    // Layout: a simple image prefers its sprite's size; a sliced one needs at least its borders.
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public float MinWidth => sprite != null && Type == ImageType.Sliced ? (sprite.Border.X + sprite.Border.Z) * UnitsPerPixel : 0;
    public float PreferredWidth => sprite == null ? 0 : Type == ImageType.Sliced ? MinWidth : sprite.Width * UnitsPerPixel;
    public float FlexibleWidth => -1;
    public float MinHeight => sprite != null && Type == ImageType.Sliced ? (sprite.Border.Y + sprite.Border.W) * UnitsPerPixel : 0;
    public float PreferredHeight => sprite == null ? 0 : Type == ImageType.Sliced ? MinHeight : sprite.Height * UnitsPerPixel;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
