using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Tools.DesktopDemo;

/// <summary>
/// The test screen: a grid of tinted, rotated and faded sprites, a masked strip whose content overflows, and a
/// sliced panel with a label in each of the game's five languages and a button.
/// </summary>
public static class DemoScene
{
    private static readonly Color[] Hues =
    {
        new(1f, 0.45f, 0.4f), new(1f, 0.8f, 0.3f), new(0.45f, 0.9f, 0.5f), new(0.4f, 0.7f, 1f), new(0.8f, 0.5f, 1f),
    };

    public static SceneObject Build(Vector2 canvasSize, int images, int extraLabels)
    {
        var ball = DemoTextures.Ball();
        var gem = DemoTextures.Gem();
        var panel = DemoTextures.Panel();

        var root = new SceneObject("demo_window", ui: true);
        root.RectTransform!.RootSize = canvasSize;
        root.RectTransform.Pivot = Vector2.Zero;

        Label(Child(root, "title", new Vector2(0.5f, 0.955f), new Vector2(1000, 110)), "Cupwell renderer test", 64, Color.White);

        var grid = Stretch(Child(root, "images"), new Vector2(0.04f, 0.53f), new Vector2(0.96f, 0.9f));
        int columns = 20, rows = Math.Max(1, (images + columns - 1) / columns);
        for (int k = 0; k < images; k++)
        {
            int col = k % columns, row = k / columns;
            var anchor = new Vector2((col + 0.5f) / columns, 1f - (row + 0.5f) / rows);
            var o = Child(grid, "img " + k, anchor, new Vector2(44, 44));
            bool isGem = k % 7 == 3;
            var image = o.AddComponent<DemoImage>();
            image.Sprite = isGem ? gem : ball;
            image.Color = Hues[k % Hues.Length].WithAlpha(row == rows - 1 ? 0.25f + 0.75f * col / columns : 1f);
            if (isGem) o.Transform.LocalRotation = 15f * (k % 6);
        }

        var strip = Stretch(Child(root, "mask strip"), new Vector2(0.04f, 0.445f), new Vector2(0.96f, 0.515f));
        strip.AddComponent<DemoImage>().Color = new Color(0.2f, 0.24f, 0.36f);
        strip.AddComponent<DemoMask>();
        for (int k = 0; k < 9; k++)
        {
            var o = Child(strip, "big " + k, new Vector2(0.06f + k * 0.13f, 0.5f), new Vector2(170, 170));
            var image = o.AddComponent<DemoImage>();
            image.Sprite = ball;
            image.Color = Hues[k % Hues.Length];
        }

        var box = Stretch(Child(root, "panel"), new Vector2(0.05f, 0.04f), new Vector2(0.95f, 0.43f));
        var boxImage = box.AddComponent<DemoImage>();
        boxImage.Sprite = panel;
        boxImage.Sliced = true;
        var ink = new Color(0.16f, 0.12f, 0.3f);
        (string Text, bool Traditional, float Size)[] lines =
        {
            ("Settings", false, 60), ("설정", false, 60), ("क्या आप खेल छोड़ना चाहते हैं?", false, 50), ("语言设置", false, 60), ("語言設定", true, 60),
        };
        for (int i = 0; i < lines.Length; i++)
        {
            var line = Child(box, "lang " + i, new Vector2(0.5f, 0.9f - i * 0.14f), new Vector2(880, 96));
            Label(line, lines[i].Text, lines[i].Size, ink).Traditional = lines[i].Traditional;
        }

        var button = Child(box, "btn_ok", new Vector2(0.5f, 0.13f), new Vector2(380, 120));
        var buttonImage = button.AddComponent<DemoImage>();
        buttonImage.Sprite = panel;
        buttonImage.Sliced = true;
        var buttonLabel = Label(Child(button, "label", new Vector2(0.5f, 0.5f), new Vector2(360, 100)), "OK", 56, ink);
        var behaviour = button.AddComponent<DemoButton>();
        behaviour.Label = buttonLabel;
        behaviour.Image = buttonImage;

        // More labels for the benchmark's counts, small and out of the way along the top.
        for (int i = 0; i < extraLabels; i++)
        {
            var o = Child(root, "extra " + i, new Vector2((i % 10 + 0.5f) / 10f, 0.915f - (i / 10) * 0.012f), new Vector2(100, 24));
            Label(o, "#" + i, 20, new Color(1, 1, 1, 0.6f));
        }
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2? anchor = null, Vector2? size = null)
    {
        var o = new SceneObject(name, ui: true);
        o.SetParent(parent);
        var rect = o.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size ?? Vector2.Zero;
        return o;
    }

    private static SceneObject Stretch(SceneObject o, Vector2 min, Vector2 max)
    {
        o.RectTransform!.AnchorMin = min;
        o.RectTransform.AnchorMax = max;
        o.RectTransform.SizeDelta = Vector2.Zero;
        return o;
    }

    private static DemoLabel Label(SceneObject o, string text, float size, Color color)
    {
        var label = o.AddComponent<DemoLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
