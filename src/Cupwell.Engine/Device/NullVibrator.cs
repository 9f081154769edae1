namespace Cupwell.Engine.Device;

/// <summary>Vibration that does nothing: for hosts without a window.</summary>
public sealed class NullVibrator : IVibrator
{
    public static readonly NullVibrator Instance = new();

    public void Vibrate(int milliseconds) { }
}
