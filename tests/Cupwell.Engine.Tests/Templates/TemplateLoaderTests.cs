/*
 * Checks that a JSON template becomes a live object tree with its component fields filled in, and
 * that a faulty template is refused with a useful error. Both tests go through Build, which makes
 * a loader over a test host's assets and hands it the JSON as bytes. The first test reads back one
 * template that sets a field of each declared kind on Widget, then lays the tree out to check
 * rectangles. The second feeds in one fault at a time and checks the file name, reason and node
 * path in the exception.
 */
using System.Numerics;
using System.Text;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Templates;
using Xunit;

namespace Cupwell.Engine.Tests.Templates;

/// <summary>
/// The template says Happy, the non-default value, so a mood that was never set would show up as
/// Calm and fail the test.
/// </summary>
public enum Mood { Calm, Happy }

[Serializable]
public sealed class Cell
{
    public int count;
    public string label = "";
}

/// <summary>
/// One field for each kind of value the test template sets: plain values, an enum, a vector, a
/// colour, object and component references, a list, a nested object and an array.
/// </summary>
public sealed class Widget : Behaviour
{
    public int number;
    public float ratio;
    public string text = "";
    public bool flag;
    public Mood mood;
    public Vector2 offset;
    public Color tint;
    public SceneObject? target;
    public Widget? peer;
    public List<SceneObject> items = new();
    public Cell cell = new();
    public int[] values = [];
#pragma warning disable CS0649 // set by templates through reflection
    /// <summary>
    /// Private, so the loader has to honour the SerializeField attribute to reach it; Secret lets
    /// the test read the result.
    /// </summary>
    [SerializeField] private int _secret;
#pragma warning restore CS0649
    public int Secret => _secret;
}

public class TemplateLoaderTests
{
    private static SceneObject Build(TestHost t, string json, string file = "t.json")
    {
        var loader = new TemplateLoader(t.Host.Assets);
        // Templates name a component by its bare type name, so the assembly that holds Widget is
        // added before the build.
        loader.Types.AddAssembly(typeof(Widget).Assembly);
        // The content comes from the bytes, so no such file has to exist on disk; the name turns
        // up in error messages.
        return loader.Build(file, Encoding.UTF8.GetBytes(json));
    }

    [Fact]
    public void Fields_references_and_rectangles_are_set_from_the_template()
    {
        using var t = new TestHost();
        var root = Build(t, """
        { "name": "root", "rect": { "anchors": "stretch" },
          "components": [ { "type": "Widget", "number": 3, "ratio": 0.5, "text": "hi", "flag": true, "mood": "Happy",
                            "offset": [1, 2], "tint": "#FF000080", "target": "@a/b", "peer": "@a/b",
                            "items": ["@a", "@a/b"], "cell": { "count": 2, "label": "x" }, "values": [4, 5], "_secret": 9 } ],
          "children": [ { "name": "a", "rect": { "anchor": [0, 1], "pivot": [0, 1], "size": [200, 100], "pos": [10, -20] },
                          "children": [ { "name": "b", "active": false, "components": [ { "type": "Widget", "number": 8 } ] } ] } ] }
        """);
        // The root's component points at a and b, which come later in the JSON, so the checks
        // below also show that a reference may name an object declared after it.
        var w = root.GetComponent<Widget>()!;
        // Find reaches b although the template makes it inactive.
        var b = root.Find("a/b")!;
        Assert.Equal((3, 0.5f, "hi", true, Mood.Happy), (w.number, w.ratio, w.text, w.flag, w.mood));
        Assert.Equal(new Vector2(1, 2), w.offset);
        // The last two hex digits are alpha: 0x80 is 128, so A is about 0.502, compared to three
        // decimals.
        Assert.Equal(128 / 255f, w.tint.A, 3);
        Assert.Same(b, w.target);
        Assert.Same(b.GetComponent<Widget>(), w.peer);
        Assert.Equal(new[] { root.Find("a")!, b }, w.items);
        Assert.Equal((2, "x"), (w.cell.count, w.cell.label));
        Assert.Equal(new[] { 4, 5 }, w.values);
        Assert.Equal(9, w.Secret);
        Assert.False(b.ActiveSelf);

        // The root has no parent to size it, so its size is given here. World coordinates then run
        // from -540 to 540 across and from -960 to 960 upwards.
        root.RectTransform!.RootSize = new Vector2(1080, 1920);
        var a = root.Find("a")!.RectTransform!;
        // Top-left anchor and pivot: the rectangle starts 10 right of and 20 below the parent's top-left corner.
        var corners = new Vector2[4];
        a.GetWorldCorners(corners);
        // Corner 1 is the top left, (-530, 940), and corner 3 the bottom right, (-330, 840): 200
        // wide and 100 high, with y pointing up.
        Assert.Equal(new Vector2(-540 + 10, 960 - 20), corners[1]);
        Assert.Equal(new Vector2(-540 + 210, 960 - 120), corners[3]);
    }

    /// <summary>
    /// Each case gives the JSON, a part of the expected message and the node path. The path is the
    /// names joined by slashes, as in r/c for a fault in a child. The last case is cut off in
    /// mid-document, so there is no node to name and the path is empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "r", "components": [ { "type": "NoSuchType" } ] }""", "unknown component type 'NoSuchType'", "r")]
    [InlineData("""{ "name": "r", "components": [ { "type": "Widget", "nope": 1 } ] }""", "field 'nope'", "r")]
    [InlineData("""{ "name": "r", "children": [ { "name": "c", "components": [ { "type": "Widget", "target": "@missing" } ] } ] }""", "no object at '@missing'", "r/c")]
    [InlineData("""{ "name": "r", "components": [ { "type": "Widget", "number": "three" } ] }""", "field 'number'", "r")]
    [InlineData("""{ "name": "r", "colour": 1 }""", "field 'colour'", "r")]
    [InlineData("""{ "name": "r", "rect": { "anchors": "sideways" } }""", "unknown anchor preset", "r")]
    [InlineData("""{ "name": "r", "components": [ { "type": "Widget", "target": "@" } ], """, "not valid JSON", "")]
    public void A_broken_template_fails_with_the_file_node_and_field(string json, string reason, string node)
    {
        using var t = new TestHost();
        var e = Assert.Throws<TemplateException>(() => Build(t, json, "broken.json"));
        Assert.Contains("broken.json", e.Message);
        Assert.Contains(reason, e.Message);
        // The path is compared whole, while the message is only searched, so its wording can
        // change around the expected parts.
        Assert.Equal(node, e.NodePath);
    }
}
