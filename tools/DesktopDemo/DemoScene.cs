/*
 * Builds a whole test screen as one tree of scene objects and returns its root. Build works from
 * top to bottom, and siblings are added in the order they should lie over each other, with the
 * background first. Child creates and places an object, Stretch pins it to a fraction of its
 * parent, and Label and Setup put text on it. Positions are anchor fractions with y running up, so
 * they scale with the parent. The two parameters set only the load: how many sprites and how many
 * extra labels.
 */
using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.Tools.DesktopDemo;

/// <summary>
/// The test screen, built from the engine's UI components: a grid of tinted, rotated and faded sprites, a masked
/// strip whose content overflows, and a sliced panel with a label in each of the game's five languages and a
/// button that counts its clicks.
/// </summary>
public static class DemoScene
{
    private static readonly Color[] Hues =
    {
        new(1f, 0.45f, 0.4f), new(1f, 0.8f, 0.3f), new(0.45f, 0.9f, 0.5f), new(0.4f, 0.7f, 1f), new(0.8f, 0.5f, 1f),
    };

    public static SceneObject Build(int images, int extraLabels)
    {
        var ball = DemoTextures.Ball();
        var gem = DemoTextures.Gem();
        var panel = DemoTextures.Panel();
        // One opaque white pixel: multiplied by a tint it gives the plain tint colour, so
        // background and strip share it.
        var white = Sprite.Create(new Texture2D(1, 1, new byte[] { 255, 255, 255, 255 }, "white"), "white");

        var root = new SceneObject("demo_window", ui: true);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var background = Stretch(Child(root, "background"), Vector2.Zero, Vector2.One).AddComponent<Image>();
        background.sprite = white;
        background.color = new Color(0.11f, 0.13f, 0.2f);

        Label(Child(root, "title", new Vector2(0.5f, 0.955f), new Vector2(1000, 110)), "Cupwell renderer test", 64, Color.White);

        var grid = Stretch(Child(root, "images"), new Vector2(0.04f, 0.53f), new Vector2(0.96f, 0.9f));
        // Rounds up to whole rows: 45 images give 64 / 20 = 3. The Max keeps rows at 1 for zero
        // images.
        int columns = 20, rows = Math.Max(1, (images + columns - 1) / columns);
        for (int k = 0; k < images; k++)
        {
            int col = k % columns, row = k / columns;
            // Centre of the cell, with row 0 at the top. With 3 rows, k = 25 is column 5, row 1,
            // so the anchor is (0.275, 0.5).
            var anchor = new Vector2((col + 0.5f) / columns, 1f - (row + 0.5f) / rows);
            var o = Child(grid, "img " + k, anchor, new Vector2(44, 44));
            bool isGem = k % 7 == 3;
            var image = o.AddComponent<Image>();
            image.sprite = isGem ? gem : ball;
            // Only the last row fades, from alpha 0.25 in column 0 to 0.9625 in column 19; with a
            // single row that is the entire grid.
            image.color = Hues[k % Hues.Length].WithAlpha(row == rows - 1 ? 0.25f + 0.75f * col / columns : 1f);
            image.raycastTarget = false;
            // Gems sit at k = 3, 10, 17 and so on, which gives rotations of 45, 60 and 75.
            if (isGem) o.Transform.LocalRotation = 15f * (k % 6);
        }

        var strip = Stretch(Child(root, "mask strip"), new Vector2(0.04f, 0.445f), new Vector2(0.96f, 0.515f));
        var stripImage = strip.AddComponent<Image>();
        stripImage.sprite = white;
        stripImage.color = new Color(0.2f, 0.24f, 0.36f);
        strip.AddComponent<Mask>();
        for (int k = 0; k < 9; k++)
        {
            // Centres run from 0.06 to 1.10 of the strip's width, so the last one lies beyond the
            // right edge and gives the mask something to cut.
            var o = Child(strip, "big " + k, new Vector2(0.06f + k * 0.13f, 0.5f), new Vector2(170, 170));
            var image = o.AddComponent<Image>();
            image.sprite = ball;
            image.color = Hues[k % Hues.Length];
        }

        var box = Stretch(Child(root, "panel"), new Vector2(0.05f, 0.04f), new Vector2(0.95f, 0.43f));
        var boxImage = box.AddComponent<Image>();
        boxImage.sprite = panel;
        boxImage.sliced = true;
        var ink = new Color(0.16f, 0.12f, 0.3f);
        (string Text, bool Traditional, float Size)[] lines =
        {
            ("Settings", false, 60), ("설정", false, 60), ("क्या आप खेल छोड़ना चाहते हैं?", false, 50), ("语言设置", false, 60), ("語言設定", true, 60),
        };
        for (int i = 0; i < lines.Length; i++)
        {
            var line = Child(box, "lang " + i, new Vector2(0.5f, 0.9f - i * 0.14f), new Vector2(880, 96));
            // The flag picks the component type, not a property; Setup accepts both because
            // TraditionalLabel derives from Label.
            if (lines[i].Traditional) Setup(line.AddComponent<TraditionalLabel>(), lines[i].Text, lines[i].Size, ink);
            else Label(line, lines[i].Text, lines[i].Size, ink);
        }

        var buttonObject = Child(box, "btn_ok", new Vector2(0.5f, 0.13f), new Vector2(380, 120));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.sprite = panel;
        buttonImage.sliced = true;
        buttonImage.color = new Color(0.75f, 1f, 0.75f);
        var buttonLabel = Label(Child(buttonObject, "label", new Vector2(0.5f, 0.5f), new Vector2(360, 100)), "OK", 56, ink);
        // The text covers most of the button's picture, so it is taken out of hit testing and the
        // press lands on the picture beneath.
        buttonLabel.raycastTarget = false;
        var button = buttonObject.AddComponent<Button>();
        button.targetGraphic = buttonImage;
        // Captured by the listener, so the count lives as long as the button and starts at zero
        // for each built screen.
        int clicks = 0;
        button.onClick.AddListener(() =>
        {
            clicks++;
            buttonLabel.Text = "Tapped " + clicks;
            Console.WriteLine($"clicked btn_ok ({clicks})");
        });

        // More labels for the benchmark's counts, small and out of the way along the top.
        for (int i = 0; i < extraLabels; i++)
        {
            // Ten to a row, using integer division for the row: i = 23 lands at x = 0.35, y =
            // 0.891.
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
        // Both anchors share one point, so SizeDelta is the object's full size. Without arguments
        // the result is a zero-size object at the centre, which Stretch then overrides.
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size ?? Vector2.Zero;
        return o;
    }

    private static SceneObject Stretch(SceneObject o, Vector2 min, Vector2 max)
    {
        o.RectTransform!.AnchorMin = min;
        o.RectTransform.AnchorMax = max;
        // With the anchors apart, SizeDelta is added to the span between them; zero makes the
        // rectangle match that span exactly.
        o.RectTransform.SizeDelta = Vector2.Zero;
        return o;
    }

    private static Label Label(SceneObject o, string text, float size, Color color) => Setup(o.AddComponent<Label>(), text, size, color);

    private static T Setup<T>(T label, string text, float size, Color color) where T : Label
    {
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.align = TextAnchor.Center;
        return label;
    }
}
