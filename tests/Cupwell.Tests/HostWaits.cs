using System.Diagnostics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Tests;

/// <summary>Waiting on a headless host for work that finishes off the main thread (downloads, file reads).</summary>
public static class HostWaits
{
    /// <summary>A generous limit: such work needs real time to answer, and a loaded machine is slow.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Runs frames until <paramref name="done"/> holds, failing with <paramref name="what"/> past <see cref="Patience"/>.</summary>
    public static void RunUntil(this EngineHost host, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < Patience, "gave up waiting for " + what);
            host.RunFrame();
            Thread.Yield();
        }
    }

    /// <summary>
    /// Lets frames pass while the window that <paramref name="target"/> is on still drops presses (a window
    /// that has just opened), as a person's finger would only land after it appeared.
    /// </summary>
    public static void AwaitPresses(this EngineHost host, SceneObject target)
    {
        var ui = host.GetSystem<UISystem>();
        if (ui == null) return;
        for (int i = 0; i < 120 && ui.PressHeld(target); i++) host.RunFrame();
    }
}
