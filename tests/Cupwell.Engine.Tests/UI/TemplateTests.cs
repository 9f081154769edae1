using System.Numerics;
using System.Text;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Templates;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class TemplateTests
{
    // Written the way a window template is: settings as fields, references as "@paths" inside the template.
    private const string Window = """
    { "name": "settings", "rect": { "anchors": "stretch" },
      "components": [ { "type": "CanvasGroup", "alpha": 0.5 } ],
      "children": [
        { "name": "title", "rect": { "anchor": [0.5, 0.9], "size": [640, 120] },
          "components": [ { "type": "Label", "text": "Settings", "fontSize": 80, "color": "#FFCC00", "align": "center", "wrap": false } ] },
        { "name": "bar", "rect": { "anchor": [0.5, 0.7], "size": [600, 100] },
          "components": [ { "type": "ToggleGroup" },
                          { "type": "HorizontalLayoutGroup", "spacing": 20, "childControlWidth": true, "childForceExpandWidth": true,
                            "padding": { "left": 10, "right": 10 } } ],
          "children": [
            { "name": "on", "rect": { "size": [100, 100] },
              "components": [ { "type": "Image", "sliced": true }, { "type": "Toggle", "isOn": true, "group": "@bar", "graphic": "@bar/on/check" } ],
              "children": [ { "name": "check", "rect": { "size": [40, 40] }, "components": [ { "type": "Image" } ] } ] },
            { "name": "off", "rect": { "size": [100, 100] },
              "components": [ { "type": "Image" }, { "type": "Toggle", "group": "@bar" } ] } ] },
        { "name": "list", "rect": { "anchor": [0.5, 0.4], "size": [600, 600] },
          "components": [ { "type": "Image" }, { "type": "Mask", "showMaskGraphic": false },
                          { "type": "ScrollRect", "content": "@list/content", "horizontal": false, "movementType": "Clamped" } ],
          "children": [ { "name": "content", "rect": { "anchors": "top-stretch", "pivot": [0.5, 1], "size": [0, 1200] } } ] },
        { "name": "lang", "rect": { "anchor": [0.5, 0.15], "size": [400, 80] },
          "components": [ { "type": "Image" }, { "type": "Dropdown", "options": [ { "text": "English" }, { "text": "한국어" } ], "value": 1, "interactable": false } ],
          "children": [ { "name": "Label", "rect": { "anchors": "stretch" }, "components": [ { "type": "Label" } ] } ] }
      ] }
    """;

    /// <summary>
    /// Builds from bytes in memory, so no template file is needed. The result is not placed under
    /// the canvas; the tests put clones of it there.
    /// </summary>
    private static SceneObject Load(UiScreen s) =>
        new TemplateLoader(s.Host.Assets).Build("settings.json", Encoding.UTF8.GetBytes(Window));

    [Fact]
    public void Widgets_come_out_of_a_template_set_up_and_each_clone_keeps_its_own_references()
    {
        using var s = new UiScreen();
        var template = Load(s);
        // Both clones come from one template, so any reference shared between them would show up
        // below.
        var a = SceneObject.Instantiate(template, s.Root);
        var b = SceneObject.Instantiate(template, s.Root);
        s.Frames();

        Assert.Equal(0.5f, a.GetComponent<CanvasGroup>()!.Alpha);
        var title = a.Find("title")!.GetComponent<Label>()!;
        // Compared as one tuple: "align", "wrap" and "fontSize" from the JSON have to arrive as
        // the label's typed properties.
        Assert.Equal((TextAnchor.Center, false, 80f), (title.Alignment, title.Wrap, title.FontSize));
        // The JSON has no image type, only "sliced": true, which has to end up as this enum value.
        Assert.Equal(ImageType.Sliced, a.Find("bar/on")!.GetComponent<Image>()!.Type);
        Assert.False(a.Find("lang")!.GetComponent<Dropdown>()!.Interactable);
        // The label has no text in the template. The dropdown fills it from its options: value 1
        // is the second entry, counting from 0.
        Assert.Equal("한국어", a.Find("lang/Label")!.GetComponent<Label>()!.Text);
        Assert.Same(a.Find("list/content")!.RectTransform, a.Find("list")!.GetComponent<ScrollRect>()!.content);

        var onA = a.Find("bar/on")!.GetComponent<Toggle>()!;
        var offA = a.Find("bar/off")!.GetComponent<Toggle>()!;
        var onB = b.Find("bar/on")!.GetComponent<Toggle>()!;
        Assert.Same(a.Find("bar")!.GetComponent<ToggleGroup>(), onA.Group);
        Assert.Same(a.Find("bar/on/check")!.GetComponent<Image>(), onA.graphic);

        // The second clone sits over the first; hide it to press the first one's tab.
        b.SetActive(false);
        s.Click(UiScreen.CentreOf(offA.SceneObject));
        // One click changes both tabs, which shows that the group reference works and is not
        // merely set.
        Assert.True(offA.IsOn);
        Assert.False(onA.IsOn);
        // Had the clones shared a group, turning on the first clone's "off" tab would have
        // switched this one off as well.
        Assert.True(onB.IsOn);
    }

    [Fact]
    public void A_template_laid_out_in_a_row_fills_the_row_by_its_settings()
    {
        using var s = new UiScreen();
        var a = SceneObject.Instantiate(Load(s), s.Root);
        s.Frames();
        // 600 wide, 10 padding each side, 20 between: two tabs of 280.
        Assert.Equal(280, a.Find("bar/on")!.RectTransform!.Size.X, 0.01f);
        Assert.Equal(280, a.Find("bar/off")!.RectTransform!.Size.X, 0.01f);
        // "stretch" makes the window fill its parent, so its size is the canvas in units, not the
        // 540 x 960 window in pixels.
        Assert.Equal(new Vector2(1080, 1920), a.RectTransform!.Size);
    }
}
