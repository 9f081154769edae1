/*
 * Checks what SceneObject.Instantiate copies, shares or resets when it clones a subtree. Holder
 * carries one field for each case of interest: references into and out of the subtree, a list, a
 * nested serializable object, private fields and a delegate. The first test clones a live object,
 * the second a detached template whose components have not woken. Both need a TestHost in place
 * before any scene object is made.
 */
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Scene;

public class CloneTests
{
    [Serializable]
    public sealed class Settings
    {
        public int level = 1;
        public SceneObject? target;
    }

    private sealed class Holder : Behaviour
    {
        public SceneObject? inside;
        public SceneObject? outside;
        public Holder? peer;
        public List<SceneObject> list = new();
        public Settings settings = new();
        [SerializeField] private int _hidden;
        /// <summary>
        /// Private and without SerializeField, so a clone gets the initializer's 5 instead of the
        /// source's value.
        /// </summary>
        private int _notSerialized = 5;
        public Action? callback;
        /// <summary>
        /// Kept out of cloning so that the count tells how often this very instance woke.
        /// </summary>
        [NonSerialized] public int awakeCount;
        public int Hidden { get => _hidden; set => _hidden = value; }
        public int NotSerialized { get => _notSerialized; set => _notSerialized = value; }
        protected override void Awake() => awakeCount++;
    }

    [Fact]
    public void A_clone_remaps_references_inside_the_subtree_and_keeps_those_outside()
    {
        using var t = new TestHost();
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.SetParent(root);
        var h = root.AddComponent<Holder>();
        var ch = child.AddComponent<Holder>();
        h.inside = child;
        h.outside = outside;
        h.peer = ch;
        h.list.Add(child);
        h.list.Add(outside);
        h.settings.level = 7;
        h.settings.target = child;
        h.Hidden = 3;
        h.NotSerialized = 9;
        h.callback = () => { };

        var copy = SceneObject.Instantiate(root);
        var ch2 = copy.Find("child")!;
        var h2 = copy.GetComponent<Holder>()!;

        Assert.NotSame(root, copy);
        Assert.Same(ch2, h2.inside);
        Assert.Same(outside, h2.outside);
        Assert.Same(ch2.GetComponent<Holder>(), h2.peer);
        // The copied list mixes both rules: the entry inside the subtree is remapped to the
        // clone's child, while the outside entry stays the same object.
        Assert.Equal(new[] { ch2, outside }, h2.list);
        Assert.NotSame(h.list, h2.list);
        Assert.Equal(7, h2.settings.level);
        Assert.NotSame(h.settings, h2.settings);
        Assert.Same(ch2, h2.settings.target);
        Assert.Equal(3, h2.Hidden);
        Assert.Equal(5, h2.NotSerialized);
        Assert.Null(h2.callback);
        // The source had already woken once, so a copied count plus the clone's own Awake would
        // give 2.
        Assert.Equal(1, h2.awakeCount);
    }

    [Fact]
    public void A_clone_of_a_detached_template_comes_alive_in_the_scene_with_its_active_flags()
    {
        using var t = new TestHost();
        // Detached objects are assembled without waking anything, which is why the template's own
        // count is still 0 after cloning.
        var template = SceneObject.CreateDetached("tpl", ui: true);
        var hidden = SceneObject.CreateDetached("hidden", ui: true);
        template.AddChildDetached(hidden);
        hidden.SetActiveDetached(false);
        template.AddComponentDetached(new Holder());
        hidden.AddComponentDetached(new Holder());
        template.RectTransform!.SizeDelta = new(300, 150);

        var parent = new SceneObject("canvas", ui: true);
        var copy = SceneObject.Instantiate(template, parent);

        Assert.Equal(0, template.GetComponent<Holder>()!.awakeCount);
        Assert.Equal(1, copy.GetComponent<Holder>()!.awakeCount);
        // The clone of the hidden child keeps its inactive flag, so its Awake has not run even
        // though its parent's has.
        Assert.Equal(0, copy.Find("hidden")!.GetComponent<Holder>()!.awakeCount);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new System.Numerics.Vector2(300, 150), copy.RectTransform!.SizeDelta);
        Assert.False(copy.Find("hidden")!.ActiveSelf);
    }
}
