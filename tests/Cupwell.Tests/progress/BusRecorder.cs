/*
 * Subscribes to the given EventDispatcher keys when constructed and keeps each payload with its
 * key, in order of arrival, for later assertions.
 */
using Cupwell.App.Core;

namespace Cupwell.Tests.Progress;

/// <summary>Collects the payloads of bus events as they are dispatched.</summary>
internal sealed class BusRecorder
{
    public readonly List<(string Key, object? Payload)> Events = new();

    public BusRecorder(params string[] keys)
    {
        foreach (string key in keys)
            EventDispatcher.inst.AddEvent(key, payload => Events.Add((key, payload)));
    }

    /// <summary>
    /// Each payload under this key must be an int[]; another type makes the cast throw.
    /// </summary>
    public List<int[]> PairsOf(string key)
    {
        var result = new List<int[]>();
        foreach (var (k, payload) in Events)
            if (k == key) result.Add((int[])payload!);
        return result;
    }
}
