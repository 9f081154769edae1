/*
 * Checks the event bus: who is called, in what order, and what happens when listeners change the
 * list during a dispatch. Listeners append to the shared calls list, so one comparison covers both
 * the order and the number of calls. The harder cases add, remove, clear, dispatch or throw from
 * inside a listener, and a second dispatch then shows which registrations are left.
 */
using Cupwell.App.Core;
using Xunit;

namespace Cupwell.Tests.App;

public class EventDispatcherTests
{
    /// <summary>
    /// xUnit makes a new object of this class for each test case, so the bus and the calls start
    /// empty and nothing reaches the shared instance.
    /// </summary>
    private readonly EventDispatcher bus = new();
    private readonly List<string> calls = new();

    private sealed class Listener(List<string> calls, string name)
    {
        /// <summary>
        /// A null payload leaves the bare name: 5 gives "a:5" and null gives "a".
        /// </summary>
        public void On(object? payload) => calls.Add(payload is null ? name : $"{name}:{payload}");
    }

    [Fact]
    public void A_listener_added_twice_is_called_once_and_the_same_method_on_another_object_is_another_listener()
    {
        var first = new Listener(calls, "a");
        bus.AddEvent("e", first.On);
        // Each use of first.On makes a new delegate, but delegates are equal when object and
        // method are, so this is a duplicate. The Listener below is another object and counts
        // separately.
        bus.AddEvent("e", first.On);
        bus.AddEvent("e", new Listener(calls, "b").On);

        bus.DispatchEvent("e", 1);

        Assert.Equal(["a:1", "b:1"], calls);
    }

    [Fact]
    public void A_listener_of_two_events_gets_each_events_payload_once()
    {
        var listener = new Listener(calls, "a");
        bus.AddEvent(EventKey.OnMoneyChange, listener.On);
        bus.AddEvent(EventKey.OnLanguageChange, listener.On);

        bus.DispatchEvent(EventKey.OnMoneyChange, 5);
        bus.DispatchEvent(EventKey.OnLanguageChange, null);
        // An event without listeners is dispatched without error.
        bus.DispatchEvent("nobody listens", 7);

        Assert.Equal(["a:5", "a"], calls);
    }

    [Fact]
    public void Removed_and_cleared_listeners_are_not_called()
    {
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        bus.AddEvent("e", a.On);
        bus.AddEvent("f", b.On);

        bus.RemoveEvent("e", a.On);
        bus.RemoveEvent("e", b.On); // not registered for "e"
        bus.DispatchEvent("e", 1);
        bus.ClearEvent("f");
        bus.DispatchEvent("f", 2);
        // Registered again so that CleanEvent has a listener to drop.
        bus.AddEvent("e", a.On);
        bus.CleanEvent();
        bus.DispatchEvent("e", 3);

        Assert.Empty(calls);
    }

    [Fact]
    public void A_listener_added_during_a_dispatch_is_called_from_the_next_dispatch_on()
    {
        var late = new Listener(calls, "late");
        bus.AddEvent("e", p =>
        {
            calls.Add($"adder:{p}");
            // Runs in both dispatches. The second time late is already registered and the
            // duplicate is ignored, so it is heard once, with payload 2.
            bus.AddEvent("e", late.On);
        });

        bus.DispatchEvent("e", 1);
        bus.DispatchEvent("e", 2);

        Assert.Equal(["adder:1", "adder:2", "late:2"], calls);
    }

    /// <summary>
    /// In the first row l1 removes l2 before its turn, so l2 is missed even in that dispatch. In
    /// the second l0 has already been called when l2 removes it; l3 must still get its turn
    /// although the list has become shorter.
    /// </summary>
    public static TheoryData<int, int, string[], string[]> Removals => new()
    {
        // remover, removed, calls of the dispatch that removes, calls of the next dispatch
        { 1, 2, ["l0", "l1", "l3"], ["l0", "l1", "l3"] },       // a later listener
        { 2, 0, ["l0", "l1", "l2", "l3"], ["l1", "l2", "l3"] }, // an earlier listener: nobody is skipped
        { 1, 1, ["l0", "l1", "l2", "l3"], ["l0", "l2", "l3"] }, // itself
        { 3, 0, ["l0", "l1", "l2", "l3"], ["l1", "l2", "l3"] }, // the last one removes the first
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_listener_removing_a_listener_of_the_same_event_during_its_dispatch_neither_fails_nor_skips(
        int remover, int removed, string[] firstDispatch, string[] secondDispatch)
    {
        var listeners = new Action<object?>[4];
        // Shared by the four listeners, so the removal happens in the first dispatch only.
        bool removing = true;
        for (int i = 0; i < listeners.Length; i++)
        {
            // Declared inside the loop so that each listener captures its own name; the loop
            // variable i is shared and would be 4 by the time they run.
            string name = "l" + i;
            bool isRemover = i == remover;
            listeners[i] = _ =>
            {
                calls.Add(name);
                if (isRemover && removing)
                {
                    removing = false;
                    // The array is read when the listener runs, so it can name one that was
                    // registered after it.
                    bus.RemoveEvent("e", listeners[removed]);
                }
            };
            bus.AddEvent("e", listeners[i]);
        }

        bus.DispatchEvent("e", null);
        Assert.Equal(firstDispatch, calls);

        calls.Clear();
        bus.DispatchEvent("e", null);
        Assert.Equal(secondDispatch, calls);
    }

    [Fact]
    public void Clearing_the_event_during_its_dispatch_stops_the_remaining_listeners()
    {
        // The clearer is registered first, so "after" is still waiting for its turn when the event
        // is emptied.
        bus.AddEvent("e", _ => { calls.Add("clearer"); bus.ClearEvent("e"); });
        bus.AddEvent("e", new Listener(calls, "after").On);

        bus.DispatchEvent("e", null);

        Assert.Equal(["clearer"], calls);
    }

    [Fact]
    public void A_listener_may_dispatch_another_event_on_the_same_thread()
    {
        // The inner event is dispatched and finished before the outer listener returns.
        bus.AddEvent("outer", p => { calls.Add($"outer:{p}"); bus.DispatchEvent("inner", 2); });
        bus.AddEvent("inner", new Listener(calls, "inner").On);

        bus.DispatchEvent("outer", 1);

        Assert.Equal(["outer:1", "inner:2"], calls);
    }

    [Fact]
    public void A_failing_listener_ends_the_dispatch_and_reaches_the_dispatcher()
    {
        bus.AddEvent("e", new Listener(calls, "before").On);
        bus.AddEvent("e", _ => throw new InvalidOperationException("listener failed"));
        bus.AddEvent("e", new Listener(calls, "after").On);

        var error = Assert.Throws<InvalidOperationException>(() => bus.DispatchEvent("e", null));

        Assert.Equal("listener failed", error.Message);
        // The listener before the failing one keeps its effect, and the one after it is never
        // reached.
        Assert.Equal(["before"], calls);
    }

    [Fact]
    public void A_null_key_or_listener_is_ignored_by_every_operation()
    {
        var listener = new Listener(calls, "a");
        bus.AddEvent(null, listener.On);
        bus.AddEvent("e", null);
        bus.RemoveEvent(null, listener.On);
        bus.RemoveEvent("e", null);
        bus.DispatchEvent(null, 1);
        bus.ClearEvent(null);

        bus.DispatchEvent("e", 2);
        Assert.Empty(calls);

        bus.AddEvent("e", listener.On);
        // Repeated with a listener registered: removing null must not take it away.
        bus.RemoveEvent("e", null);
        bus.DispatchEvent("e", 3);
        Assert.Equal(["a:3"], calls);
    }

    [Fact]
    public void The_bus_is_one_shared_instance()
    {
        Assert.Same(EventDispatcher.inst, EventDispatcher.inst);
    }
}
