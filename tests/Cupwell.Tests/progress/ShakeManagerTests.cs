/*
 * Checks that the vibration switch decides whether a shake reaches the device and that its value
 * outlives a launch. Two hosts run in turn over one store, the second standing for the restart.
 */
using Cupwell.Engine.Storage;
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.Progress;

public class ShakeManagerTests
{
    [Fact]
    public void Vibration_follows_the_switch_and_the_switch_survives_a_restart()
    {
        var store = new MemoryKeyValueStore();
        using (var host = new ProgressHost(store))
        {
            ShakeManager.inst.Init();
            ShakeManager.inst.Shake();
            Assert.Single(host.Backend.Vibrations);

            ShakeManager.inst.IsOpenShake = false;
            ShakeManager.inst.Shake();
            // Still the one vibration from before the switch went off, so this Shake added none.
            Assert.Single(host.Backend.Vibrations);
            Assert.Equal(0, store.GetInt("Cupwell_IsOpenShake", -1));
        }

        using var next = new ProgressHost(store);
        ShakeManager.inst.Init();
        // Init took this from the stored 0, since nothing in this launch has set the switch yet.
        Assert.False(ShakeManager.inst.IsOpenShake);
        ShakeManager.inst.IsOpenShake = true;
        ShakeManager.inst.Shake();
        Assert.Single(next.Backend.Vibrations);
    }
}
