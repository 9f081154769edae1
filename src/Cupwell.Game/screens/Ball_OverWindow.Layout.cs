using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Screens;

/// <summary>
/// Where the results sit: the card (title ribbon, score, double button) and the row of home and next buttons
/// form one group, centred in the height the embedded promotion view leaves free (the whole screen when it is
/// hidden). Without the double button the card is shorter and the row moves up, so no hole is left.
/// </summary>
public sealed partial class Ball_OverWindow
{
    /// <summary>How far the ribbon stands above the card.</summary>
    public const float RibbonOverhang = 70f;
    public const float CardHeight = 700f;
    public const float CardHeightWithoutDouble = 500f;
    public const float ScoreBelowCardTop = 320f;
    public const float DoubleBelowCardTop = 560f;
    public const float RowGap = 50f;
    public const float RowHeight = 160f;

    /// <summary>Space kept between the results and the promotion view.</summary>
    public const float PromotionGap = 30f;

    // Template parts that are not the window's named children; each is optional, so a plainer template still works.
    [NonSerialized] private RectTransform? _card;
    [NonSerialized] private RectTransform? _rays;
    [NonSerialized] private RectTransform? _score;
    [NonSerialized] private RectTransform? _interArea;

    private void FindLayout()
    {
        _card = SceneObject.Find("card")?.RectTransform;
        _rays = SceneObject.Find("rays")?.RectTransform;
        _score = SceneObject.Find("score")?.RectTransform;
        _interArea = SceneObject.Find("inter")?.RectTransform;
    }

    /// <summary>Places the group for the current state of the double button and the promotion view.</summary>
    public void Arrange()
    {
        var root = SceneObject.RectTransform;
        if (root == null || _card == null) return;
        float height = root.Size.Y;
        float bandBottom = 0f;
        if (_interArea != null && interAd != null && interAd.SceneObject.ActiveInHierarchy)
            bandBottom = FromBottom(root, _interArea) + PromotionGap;

        bool withDouble = btn_double.SceneObject.ActiveSelf;
        float cardHeight = withDouble ? CardHeight : CardHeightWithoutDouble;
        float group = RibbonOverhang + cardHeight + RowGap + RowHeight;
        float cardTop = (bandBottom + height + group) * 0.5f - RibbonOverhang;

        Place(_card, cardTop);
        _card.SetSize(new Vector2(_card.Size.X, cardHeight));
        Place(_score, cardTop - ScoreBelowCardTop);
        Place(_rays, cardTop - ScoreBelowCardTop);
        Place(btn_double.SceneObject.RectTransform, cardTop - DoubleBelowCardTop);
        float row = cardTop - cardHeight - RowGap - RowHeight * 0.5f;
        Place(btn_home.SceneObject.RectTransform, row);
        Place(btn_start.SceneObject.RectTransform, row);
    }

    /// <summary>The top edge of <paramref name="child"/>, measured from the bottom of the window.</summary>
    private static float FromBottom(RectTransform root, RectTransform child) =>
        child.LocalPosition.Y + child.Rect.YMax + root.Pivot.Y * root.Size.Y;

    /// <summary>Moves a part anchored at the window's bottom edge so that its pivot is <paramref name="y"/> above that edge.</summary>
    private static void Place(RectTransform? rect, float y)
    {
        if (rect == null) return;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
