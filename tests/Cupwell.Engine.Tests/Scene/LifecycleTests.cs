/*
 * Pins down when and in which order behaviours receive their callbacks. Recorder writes every
 * callback it overrides to a static log as "id:event", and the tests drive a TestHost frame by
 * frame and compare that log with an exact list. Most tests clear the log after the setup, so the
 * comparison covers just the step in question. Spawner covers a behaviour that is created while
 * updates are running.
 */
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static so that recorders on different objects write into one sequence, which is what
        /// makes order across objects testable. A test that uses it must assign a new list first,
        /// or it would see entries left by an earlier test.
        /// </summary>
        public static List<string> Log = new();
        public string Id = "";
        private void Add(string e) => Log.Add(Id + ":" + e);
        protected override void Awake() => Add("Awake");
        protected override void OnEnable() => Add("OnEnable");
        protected override void Start() => Add("Start");
        protected override void FixedUpdate() => Add("FixedUpdate");
        protected override void Update() => Add("Update");
        protected override void LateUpdate() => Add("LateUpdate");
        protected override void OnDisable() => Add("OnDisable");
        protected override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>
    /// The id is set after the component is added. On an active object Awake and OnEnable are
    /// therefore logged without an id, so callers either clear the log afterwards or add to an
    /// inactive object.
    /// </summary>
    private static Recorder Add(SceneObject o, string id)
    {
        var r = o.AddComponent<Recorder>();
        r.Id = id;
        return r;
    }

    [Fact]
    public void Awake_and_enable_run_at_once_on_an_active_object_and_start_runs_before_the_first_update()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new();
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        // The id is set after AddComponent, so Awake and OnEnable were recorded with an empty id.
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, log);
        r.Id = "a";
        log.Clear();
        // With a frame of 0.02 s the expected log holds exactly one FixedUpdate per frame.
        t.Backend.FrameSeconds = 0.02f;
        t.Host.RunFrame();
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, log);
    }

    [Fact]
    public void Awake_waits_for_the_first_activation_of_an_inactive_object()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.SetParent(parent);
        // The child's own flag is still on; the inactive parent alone holds back Awake.
        Add(child, "c");
        t.Host.RunFrames(2);
        Assert.Empty(log);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, log);
        log.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        // The second activation brings OnEnable but no further Awake, since that runs once in a
        // behaviour's life.
        Assert.Equal(new[] { "c:OnDisable", "c:OnEnable" }, log);
    }

    [Fact]
    public void Disabling_a_behaviour_calls_on_disable_and_stops_its_updates_until_enabled_again()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new();
        var o = new SceneObject("a");
        var r = Add(o, "a");
        t.Backend.FrameSeconds = 0.02f;
        t.Host.RunFrame();
        log.Clear();
        r.Enabled = false;
        t.Host.RunFrame();
        // OnDisable is the sole entry although a whole frame ran, which shows that the updates
        // stopped.
        Assert.Equal(new[] { "a:OnDisable" }, log);
        log.Clear();
        r.Enabled = true;
        t.Host.RunFrame();
        // No Start here: it ran in the first frame and is not repeated on enabling.
        Assert.Equal(new[] { "a:OnEnable", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, log);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_the_object_then_reports_itself_destroyed()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new();
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.SetParent(parent);
        Add(parent, "p");
        Add(child, "c");
        t.Host.RunFrame();
        log.Clear();

        SceneObject.Destroy(parent);
        // Destroy just marks the object; until the end of the frame it can still be found by path
        // and reports itself alive.
        Assert.False(parent.IsDestroyed);
        Assert.NotNull(t.Host.Scene.Find("p/c"));
        // Called directly instead of through RunFrame, so that no update callbacks mix with the
        // destruction entries in the log.
        t.Host.Scene.RunEndOfFrame();

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(child.IsAlive());
        Assert.Null(t.Host.Scene.Find("p"));
        // Disabling goes from parent to child, but OnDestroy reaches the child before its parent.
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable", "c:OnDestroy", "p:OnDestroy" }, log);
        log.Clear();
        t.Host.RunFrame();
        Assert.Empty(log);
    }

    [Fact]
    public void Update_order_is_creation_order_even_when_a_later_object_woke_first()
    {
        using var t = new TestHost();
        var log = Recorder.Log = new();
        var first = new SceneObject("first");
        first.SetActive(false);
        Add(first, "1");
        var second = new SceneObject("second");
        Add(second, "2");
        t.Backend.FrameSeconds = 0.02f;
        // The first object wakes after the second here, so an order based on waking would put "2"
        // ahead of "1".
        first.SetActive(true);
        t.Host.RunFrame();
        // The first frame also logs Start, so it is dropped and the following frame is compared.
        log.Clear();
        t.Host.RunFrame();
        Assert.Equal(new[] { "1:FixedUpdate", "2:FixedUpdate", "1:Update", "2:Update", "1:LateUpdate", "2:LateUpdate" }, log);
    }

    private sealed class Spawner : Behaviour
    {
        public int Updates;
        protected override void Update()
        {
            Updates++;
            // Limited to the first update so that a spawner adds one object, not one per frame.
            // The spawned one does the same on its own first update.
            if (Updates == 1) new SceneObject("spawned").AddComponent<Spawner>();
        }
    }

    [Fact]
    public void A_behaviour_created_during_update_starts_updating_next_frame()
    {
        using var t = new TestHost();
        var s = new SceneObject("s").AddComponent<Spawner>();
        t.Host.RunFrame();
        var spawned = t.Host.Scene.Find("spawned")!.GetComponent<Spawner>()!;
        Assert.Equal(0, spawned.Updates);
        t.Host.RunFrame();
        Assert.Equal(1, spawned.Updates);
        Assert.Equal(2, s.Updates);
    }

    [Fact]
    public void Find_walks_a_path_and_sibling_index_orders_children()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("Panel (1)");
        a.SetParent(root);
        b.SetParent(root);
        var leaf = new SceneObject("leaf");
        leaf.SetParent(b);
        leaf.SetActive(false);

        // Find also returns inactive objects: the leaf was switched off above.
        Assert.Same(leaf, root.Find("Panel (1)/leaf"));
        Assert.Null(root.Find("a/leaf"));
        b.SetAsFirstSibling();
        Assert.Equal(new[] { "Panel (1)", "a" }, root.Children.Select(c => c.Name));
        Assert.Equal(1, a.SiblingIndex);
        Assert.Single(root.GetComponentsInChildren<Transform>(includeInactive: false), x => x.Name == "root");
        // The count includes the root's own transform: root, a, Panel (1) and leaf make 4, and
        // without the inactive leaf 3.
        Assert.Equal(4, root.GetComponentsInChildren<Transform>(includeInactive: true).Count);
        Assert.Equal(3, root.GetComponentsInChildren<Transform>(includeInactive: false).Count);
    }
}
