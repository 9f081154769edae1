/*
 * Exercises two pool managers: SceneObjectPoolManager, which clones scene objects from a template,
 * and ObjectPoolManager, which makes plain objects. Pools are told apart by a string key, and the
 * typed calls use the type's name as that key. A get takes the oldest idle object or makes a new
 * one and counts it as used; a return moves it back to the idle queue. The managers are reached
 * through a static inst, so a test creates its GameTestHost before it touches them.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Tests.App;

public class PoolTests
{
    /// <summary>
    /// The tag shows that a clone carries the template's component values.
    /// </summary>
    private sealed class Marker : Behaviour { public int tag; }

    /// <summary>The error lines logged while it is alive.</summary>
    private sealed class ErrorLog : IDisposable
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// The event is static, so without Dispose this log would stay subscribed and collect lines
        /// from later tests.
        /// </summary>
        public ErrorLog() => Log.MessageReceived += OnMessage;
        private void OnMessage(string message, string stack, LogLevel level)
        {
            // The lock keeps messages raised on different threads from corrupting the list.
            if (level == LogLevel.Error) lock (Lines) Lines.Add(message);
        }
        public void Dispose() => Log.MessageReceived -= OnMessage;
    }

    /// <summary>
    /// The template is inactive and outside the scene, so an active clone proves that the pool
    /// activated it.
    /// </summary>
    private static SceneObject Template()
    {
        var t = SceneObject.CreateDetached("bubble", ui: true);
        t.AddComponent<Marker>().tag = 7;
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// Reads inst at each use, so no manager is held over from an earlier host.
    /// </summary>
    private static SceneObjectPoolManager Pools => SceneObjectPoolManager.inst;

    [Fact]
    public void A_returned_object_comes_back_active_under_the_parent_it_was_given_back_under()
    {
        using var t = new GameTestHost();
        var template = Template();
        var first = new SceneObject("first", ui: true);
        var moved = new SceneObject("moved", ui: true);
        var asked = new SceneObject("asked", ui: true);

        var obj = Pools.GetSceneObjectFromPool(template, "messageBox", first.Transform)!;
        Assert.True(obj.ActiveSelf);
        Assert.Same(first, obj.Parent);
        Assert.Equal(7, obj.GetComponent<Marker>()!.tag);

        // The object changes parent while handed out. The later get asks for a third parent, which
        // shows that the parent argument places new clones only and leaves a reused object where
        // it was.
        obj.SetParent(moved);
        Pools.ReturnSceneObjectPool(obj, "messageBox");
        Assert.False(obj.ActiveSelf);

        var again = Pools.GetSceneObjectFromPool(template, "messageBox", asked.Transform);
        Assert.Same(obj, again);
        Assert.True(again!.ActiveSelf);
        Assert.Same(moved, again.Parent);
        Assert.Empty(asked.Children);
    }

    [Fact]
    public void Returning_an_object_twice_queues_it_once()
    {
        using var t = new GameTestHost();
        var template = Template();

        var obj = Pools.GetSceneObjectFromPool(template, "messageTip", null)!;
        Pools.ReturnSceneObjectPool(obj, "messageTip");
        Pools.ReturnSceneObjectPool(obj, "messageTip");

        // Had the double return queued obj twice, the second get below would hand the same object
        // to two owners.
        Assert.Same(obj, Pools.GetSceneObjectFromPool(template, "messageTip", null));
        var next = Pools.GetSceneObjectFromPool(template, "messageTip", null);
        Assert.NotSame(obj, next);
        Assert.Equal(2, Pools.UsedCount("messageTip"));
    }

    [Fact]
    public void Returning_all_queues_the_handed_out_objects_in_hand_out_order_and_a_second_call_changes_nothing()
    {
        using var t = new GameTestHost();
        var template = Template();
        var a = Pools.GetSceneObjectFromPool(template, "Tab0", null)!;
        var b = Pools.GetSceneObjectFromPool(template, "Tab0", null)!;
        var c = Pools.GetSceneObjectFromPool(template, "Tab0", null)!;
        // Returning b first puts it at the head of the queue. ReturnAllObjes then appends the
        // objects still out, a and c, so the gets below yield b, a, c.
        Pools.ReturnSceneObjectPool(b, "Tab0");

        Pools.ReturnAllObjes("Tab0");
        Pools.ReturnAllObjes("Tab0");

        Assert.All(new[] { a, b, c }, o => Assert.False(o.ActiveSelf));
        // Still 3 after the second call, since nothing was left in use to queue again.
        Assert.Equal(3, Pools.IdleCount("Tab0"));
        Assert.Equal(0, Pools.UsedCount("Tab0"));
        Assert.Same(b, Pools.GetSceneObjectFromPool(template, "Tab0", null));
        Assert.Same(a, Pools.GetSceneObjectFromPool(template, "Tab0", null));
        Assert.Same(c, Pools.GetSceneObjectFromPool(template, "Tab0", null));
    }

    [Theory]
    [InlineData(true, true)]   // destroyed and gone by the end of the frame; another idle object waits
    [InlineData(true, false)]  // destroyed, nothing else idle: a new clone
    [InlineData(false, true)]  // destruction asked for this frame, the object still there
    [InlineData(false, false)]
    public void An_idle_object_destroyed_from_outside_is_skipped(bool endFrame, bool anotherIdle)
    {
        using var t = new GameTestHost();
        var template = Template();
        var parent = new SceneObject("parent", ui: true);
        var doomed = Pools.GetSceneObjectFromPool(template, "bown1", null)!;
        var other = Pools.GetSceneObjectFromPool(template, "bown1", null)!;
        Pools.ReturnSceneObjectPool(doomed, "bown1");
        // When this is skipped, other stays handed out and the queue holds doomed alone.
        if (anotherIdle) Pools.ReturnSceneObjectPool(other, "bown1");

        // Destruction completes at the end of the frame. Without RunFrame the object still exists,
        // so the pool must recognise the pending request as well as a finished destruction.
        SceneObject.Destroy(doomed);
        if (endFrame) t.Host.RunFrame();

        var got = Pools.GetSceneObjectFromPool(template, "bown1", parent.Transform)!;
        Assert.NotSame(doomed, got);
        if (anotherIdle)
        {
            Assert.Same(other, got);
        }
        else
        {
            // The other object still has an owner, so the pool must make a new clone under the
            // requested parent.
            Assert.NotSame(other, got);
            Assert.Same(parent, got.Parent);
            Assert.True(got.ActiveSelf);
        }
        // Zero shows that the destroyed object left the queue for good and was not just passed
        // over.
        Assert.Equal(0, Pools.IdleCount("bown1"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_key_is_logged_and_the_request_gets_an_unpooled_clone(string? key)
    {
        using var t = new GameTestHost();
        using var log = new ErrorLog();
        var template = Template();
        var parent = new SceneObject("parent", ui: true);

        var underParent = Pools.GetSceneObjectFromPool(template, key, parent.Transform)!;
        var atRoot = Pools.GetSceneObjectFromPool(template, key, null)!;
        // With neither key nor template there is nothing to clone, so the result is null, and the
        // key error is still logged.
        Assert.Null(Pools.GetSceneObjectFromPool(null, key, parent.Transform));
        // Activated so that a return which wrongly pooled the clone would show up as a
        // deactivation.
        underParent.SetActive(true);
        Pools.ReturnSceneObjectPool(underParent, key);
        Pools.ReturnAllObjes(key);
        Pools.CleanAllObjs(key, true);

        Assert.Same(parent, underParent.Parent);
        Assert.Null(atRoot.Parent);
        Assert.Same(t.Host.Scene, atRoot.Scene);
        Assert.True(underParent.ActiveSelf); // not pooled, so giving it back did nothing to it
        // One line for each call made with the key: three gets, one return, one return-all and one
        // clean.
        Assert.Equal(Enumerable.Repeat("key == null", 6), log.Lines);
    }

    [Fact]
    public void An_empty_pool_without_a_template_logs_the_missing_source_and_gives_nothing()
    {
        using var t = new GameTestHost();
        using var log = new ErrorLog();

        Assert.Null(Pools.GetSceneObjectFromPool(null, "messageBox", null));

        Assert.Equal(["sources is null"], log.Lines);
        // The pool itself exists now, so objects can still be given to it.
        var loose = new SceneObject("loose", ui: true);
        // The pool never handed this object out, yet it accepts it. The next get needs no template
        // because an idle object is waiting.
        Pools.ReturnSceneObjectPool(loose, "messageBox");
        Assert.Same(loose, Pools.GetSceneObjectFromPool(null, "messageBox", null));
    }

    [Fact]
    public void Cleaning_a_pool_destroys_its_idle_and_handed_out_objects_and_forgets_them()
    {
        using var t = new GameTestHost();
        var template = Template();
        var idle = Pools.GetSceneObjectFromPool(template, "Tab1", null)!;
        var out1 = Pools.GetSceneObjectFromPool(template, "Tab1", null)!;
        Pools.ReturnSceneObjectPool(idle, "Tab1");

        // Both objects are expected to be destroyed even with destroy set to false, so the flag
        // does not spare them.
        Pools.CleanAllObjs("Tab1", destroy: false);
        // The frame must run before the checks, because IsDestroyed is expected only once the
        // frame has ended.
        t.Host.RunFrame();

        Assert.True(idle.IsDestroyed);
        Assert.True(out1.IsDestroyed);
        Assert.Equal(0, Pools.IdleCount("Tab1"));
        Assert.Equal(0, Pools.UsedCount("Tab1"));
        // Nothing is left to reuse, so this is a clone, and the template must have survived the
        // cleaning.
        var fresh = Pools.GetSceneObjectFromPool(template, "Tab1", null)!;
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void The_typed_pool_is_keyed_by_the_component_type_and_hands_back_the_component()
    {
        using var t = new GameTestHost();
        // The source is itself a clone in the scene, which lets the last check tell it apart from
        // the pooled objects.
        var source = SceneObject.Instantiate(Template()).GetComponent<Marker>()!;

        Assert.Null(Pools.GetFromPool<Marker>(null));
        var m = Pools.GetFromPool(source)!;
        Assert.NotSame(source, m);
        Assert.True(m.SceneObject.ActiveSelf);
        Assert.Null(m.SceneObject.Parent);
        // The plain type name is the key, so typed and string calls reach the same pool.
        Assert.Equal(1, Pools.UsedCount(nameof(Marker)));

        Pools.ReturnPool(m);
        Assert.False(m.SceneObject.ActiveSelf);
        Assert.Same(m, Pools.GetFromPool(source));

        Pools.ReturnAllObjes<Marker>();
        Assert.Equal(1, Pools.IdleCount(nameof(Marker)));
        Pools.CleanAllObjs<Marker>(false);
        t.Host.RunFrame();
        Assert.True(m.IsDestroyed);
        // The source served only as a template and never entered the pool, so cleaning leaves it
        // alone.
        Assert.False(source.IsDestroyed);
    }

    /// <summary>
    /// A record compares by value, which the test of equal records relies on.
    /// </summary>
    private sealed record Row(int rank);

    private sealed class RankRow { }

    [Fact]
    public void Plain_objects_are_reused_by_reference_and_a_second_return_queues_once()
    {
        using var t = new GameTestHost();
        var pool = ObjectPoolManager.inst;

        var a = pool.GetFromPool<RankRow>();
        var b = pool.GetFromPool<RankRow>();
        Assert.NotSame(a, b);
        pool.ReturnPool(a);
        pool.ReturnPool(a);
        // At this point a is idle and b is out, so the queue becomes a, b. The repeated calls add
        // nothing, and the third get below has to make a new object.
        pool.ReturnAllObjes<RankRow>();
        pool.ReturnAllObjes<RankRow>();

        Assert.Same(a, pool.GetFromPool<RankRow>());
        Assert.Same(b, pool.GetFromPool<RankRow>());
        Assert.NotSame(a, pool.GetFromPool<RankRow>());
    }

    [Fact]
    public void Equal_records_are_still_two_pooled_objects()
    {
        using var t = new GameTestHost();
        var pool = ObjectPoolManager.inst;
        var first = new Row(1);
        var twin = new Row(1);

        pool.ReturnPool(first);
        pool.ReturnPool(twin);

        // A pool that looked for duplicates with Equals would take twin for a second return of
        // first and count 1.
        Assert.Equal(2, pool.IdleCount(nameof(Row)));
    }

    [Fact]
    public void Cleaning_a_plain_pool_drops_its_objects_and_empty_keys_are_logged()
    {
        using var t = new GameTestHost();
        using var log = new ErrorLog();
        var pool = ObjectPoolManager.inst;
        var a = pool.GetFromPool<RankRow>();
        pool.ReturnPool(a);

        pool.CleanAllObjs<RankRow>();
        pool.ReturnAllObjes("");
        pool.CleanAllObjs(null);

        Assert.NotSame(a, pool.GetFromPool<RankRow>());
        // The typed clean has a valid key and logs nothing; the empty and the null key give one
        // line each, and neither throws.
        Assert.Equal(["key == null", "key == null"], log.Lines);
    }
}
