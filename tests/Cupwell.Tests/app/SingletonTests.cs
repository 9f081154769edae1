/*
 * Checks how long the two kinds of singleton live: one held by a component lasts until its scene
 * object is destroyed, a plain one as long as its host. Both are created by reading inst, which
 * needs a GameTestHost.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Tests.App;

public class SingletonTests
{
    private sealed class Counter : SingerObject<Counter> { public int value; }

    private sealed class MonoManager : SingerMonoObject<MonoManager> { }

    [Fact]
    public void A_component_singleton_comes_back_fresh_on_a_new_object_after_its_object_is_destroyed()
    {
        using var t = new GameTestHost();
        var first = MonoManager.inst;
        Assert.Same(first, MonoManager.inst);
        Assert.Equal("MonoManager", first.SceneObject.Name);

        SceneObject.Destroy(first.SceneObject);
        // A frame passes between the destruction and the next read of inst; reading it within the
        // same frame is not covered here.
        t.Host.RunFrame();
        var second = MonoManager.inst;
        Assert.NotSame(first, second);
        Assert.True(second.SceneObject.ActiveInHierarchy);
        Assert.Equal("MonoManager", second.SceneObject.Name);
    }

    [Fact]
    public void Plain_singletons_belong_to_their_host_so_a_new_host_starts_fresh()
    {
        using (new GameTestHost())
        {
            // Any value other than the int default of 0 would do, since a leftover instance must
            // be told from a new one.
            Counter.inst.value = 5;
            Assert.Equal(5, Counter.inst.value);
        }
        using (new GameTestHost())
        {
            Assert.Equal(0, Counter.inst.value);
        }
    }
}
