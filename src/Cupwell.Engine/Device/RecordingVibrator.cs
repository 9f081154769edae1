namespace Cupwell.Engine.Device;

/// <summary>Vibration that only counts: lets tests see that the game vibrated. Safe from any thread.</summary>
public sealed class RecordingVibrator : IVibrator
{
    private readonly object _gate = new();
    private readonly List<int> _durations = [];

    public int Count { get { lock (_gate) return _durations.Count; } }

    /// <summary>The durations asked for, in order.</summary>
    public IReadOnlyList<int> Durations { get { lock (_gate) return _durations.ToArray(); } }

    public void Vibrate(int milliseconds) { lock (_gate) _durations.Add(milliseconds); }

    public void Clear() { lock (_gate) _durations.Clear(); }
}
