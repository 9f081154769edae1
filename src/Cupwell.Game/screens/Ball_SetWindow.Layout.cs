using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Screens;

/// <summary>
/// Where the card sits: centred in the height the embedded promotion view leaves free (the whole screen when it
/// is hidden), with the close button on its top-right corner.
/// </summary>
public sealed partial class Ball_SetWindow
{
    /// <summary>How far the title ribbon stands above the card.</summary>
    public const float RibbonOverhang = 70f;

    /// <summary>Space kept between the card and the promotion view.</summary>
    public const float PromotionGap = 40f;

    /// <summary>How far the close button's centre sits inside the card's top-right corner.</summary>
    public const float CloseInset = 36f;

    // Optional, so a plainer template still opens; the window then leaves the card where the template put it.
    [NonSerialized] private RectTransform? _card;
    [NonSerialized] private RectTransform? _interArea;

    private void FindLayout()
    {
        _card = SceneObject.Find("btns")?.RectTransform;
        _interArea = SceneObject.Find("inter")?.RectTransform;
    }

    /// <summary>Places the card and its close button for the current state of the promotion view.</summary>
    public void Arrange()
    {
        var root = SceneObject.RectTransform;
        if (root == null || _card == null) return;
        float bandBottom = 0f;
        if (_interArea != null && interAd.SceneObject.ActiveSelf)
            bandBottom = _interArea.AnchoredPosition.Y + _interArea.Size.Y * (1f - _interArea.Pivot.Y) + PromotionGap;

        var size = _card.Size;
        float top = (bandBottom + root.Size.Y + size.Y + RibbonOverhang) * 0.5f - RibbonOverhang;
        _card.AnchorMin = _card.AnchorMax = new Vector2(0.5f, 0f);
        _card.Pivot = new Vector2(0.5f, 1f);
        _card.AnchoredPosition = new Vector2(0f, top);

        if (btn_close.SceneObject.RectTransform is not { } close) return;
        close.AnchorMin = close.AnchorMax = new Vector2(0.5f, 0f);
        close.AnchoredPosition = new Vector2(size.X * 0.5f - CloseInset, top - CloseInset);
    }
}
