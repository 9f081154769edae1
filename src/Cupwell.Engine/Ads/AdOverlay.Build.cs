using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Ads;

public sealed partial class AdOverlay
{
    private void Build()
    {
        _bannerObject = Child("banner", SceneObject);
        _bannerImage = _bannerObject.AddComponent<Image>();
        _bannerImage.preserveAspect = true;
        _bannerObject.AddComponent<Button>().onClick.AddListener(OnBannerTap);
        _bannerObject.SetActive(false);

        _screen = Child("fullscreen", SceneObject);
        Stretch(_screen, Vector2.Zero, Vector2.One);
        // The backdrop takes every press, so nothing of the game under the ad can be touched.
        _screen.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.92f);

        var creative = Child("creative", _screen);
        Stretch(creative, new Vector2(0.04f, 0.08f), new Vector2(0.96f, 0.9f));
        _creative = creative.AddComponent<Image>();
        _creative.preserveAspect = true;
        _creative.raycastTarget = false;

        var countdown = Child("countdown", _screen);
        Corner(countdown, new Vector2(0, 1), new Vector2(40, -40), new Vector2(560, 110));
        _countdown = countdown.AddComponent<Label>();
        _countdown.fontSize = 44;
        _countdown.align = TextAnchor.Left;
        _countdown.raycastTarget = false;

        var close = Child("close", _screen);
        Corner(close, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(120, 120));
        close.AddComponent<Image>().color = new Color(0.2f, 0.2f, 0.2f, 0.9f);
        _close = close.AddComponent<Button>();
        _close.onClick.AddListener(OnClose);
        var mark = Child("label", close);
        Stretch(mark, Vector2.Zero, Vector2.One);
        var x = mark.AddComponent<Label>();
        x.text = "X";
        x.fontSize = 64;
        x.align = TextAnchor.Center;
        x.raycastTarget = false;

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
        rt.Pivot = corner;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
    }
}
