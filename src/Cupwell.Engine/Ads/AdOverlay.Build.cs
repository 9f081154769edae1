/*
 * Builds the overlay's object tree once, when Create calls Build, and leaves it hidden and without
 * pictures. The banner strip and the full-screen layer are siblings, so each can show without the
 * other. ShowBanner and ShowPresentation later set the sprites, and the banner's placement too,
 * before they activate a layer.
 */
using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Ads;

public sealed partial class AdOverlay
{
    private const float Margin = 24f;
    private const float BarHeight = 150f;
    private const float CloseSize = 120f;

    private void Build()
    {
        _bannerObject = Child("banner", SceneObject);
        _bannerImage = _bannerObject.AddComponent<Image>();
        _bannerImage.preserveAspect = true;
        _bannerObject.AddComponent<Button>().onClick.AddListener(OnBannerTap);
        _bannerObject.SetActive(false);

        _screen = Child("fullscreen", SceneObject);
        Stretch(_screen, Vector2.Zero, Vector2.One);
        // The backdrop dims the game and takes every press, so nothing under the ad can be touched.
        _backdrop = _screen.AddComponent<Image>();
        _backdrop.color = new Color(0.02f, 0.03f, 0.05f, 0.86f);

        var bar = Child("bar", _screen);
        var barRect = bar.RectTransform!;
        barRect.AnchorMin = new Vector2(0, 1);
        barRect.AnchorMax = new Vector2(1, 1);
        barRect.Pivot = new Vector2(0.5f, 1);
        // With anchors spanning the parent's width, SizeDelta.X is added to that width: -48 leaves
        // 24 units free on each side.
        barRect.SizeDelta = new Vector2(-2 * Margin, BarHeight);
        barRect.AnchoredPosition = new Vector2(0, -Margin);
        _bar = bar.AddComponent<Image>();
        _bar.Type = ImageType.Sliced;
        _bar.raycastTarget = false;

        var countdown = Child("countdown", bar);
        Stretch(countdown, Vector2.Zero, Vector2.One);
        countdown.RectTransform!.OffsetMin = new Vector2(40, 10);
        // Keeps the words clear of the close button: they stop 160 units from the bar's right end,
        // and the button reaches 135 units in.
        countdown.RectTransform.OffsetMax = new Vector2(-(CloseSize + 40), -10);
        _countdown = countdown.AddComponent<Label>();
        _countdown.fontSize = 48;
        _countdown.bestFit = true;
        _countdown.minFontSize = 28;
        _countdown.wrap = false;
        _countdown.align = TextAnchor.Left;
        _countdown.raycastTarget = false;

        var creative = Child("creative", _screen);
        Stretch(creative, new Vector2(0.04f, 0.03f), new Vector2(0.96f, 1f));
        // Set after Stretch, which zeroes the offsets. The top inset is 2 * 24 + 150 = 198, so the
        // picture's area starts 24 units below the bar, which ends at 174.
        creative.RectTransform!.OffsetMax = new Vector2(0, -(2 * Margin + BarHeight));
        _creative = creative.AddComponent<Image>();
        _creative.preserveAspect = true;
        _creative.raycastTarget = false;

        // Last, so it draws over the bar's end and is the first thing a press finds.
        var close = Child("close", _screen);
        // Centres the button in the bar's height: 24 + (150 - 120) / 2 = 39 units from the top and
        // right edges.
        Corner(close, new Vector2(1, 1), new Vector2(-Margin - (BarHeight - CloseSize) / 2, -Margin - (BarHeight - CloseSize) / 2),
            new Vector2(CloseSize, CloseSize));
        _closeImage = close.AddComponent<Image>();
        _closeImage.preserveAspect = true;
        _close = close.AddComponent<Button>();
        _close.onClick.AddListener(OnClose);
        close.SetActive(false);

        // LateUpdate acts only on a change and starts from null, so a layer left active here would
        // stay up with no ad.
        _screen.SetActive(false);
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var o = new SceneObject(name, ui: true);
        o.SetParent(parent, false);
        return o;
    }

    private static void Stretch(SceneObject o, Vector2 min, Vector2 max)
    {
        var rt = o.RectTransform!;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private static void Corner(SceneObject o, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var rt = o.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = corner;
        // With the pivot on the same corner, a negative offset moves inward from the top right.
        rt.Pivot = corner;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
    }
}
