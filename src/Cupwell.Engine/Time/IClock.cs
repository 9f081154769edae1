namespace Cupwell.Engine.Time;

/// <summary>The one wall clock of the process. Every "now" the game reads goes through it, so tests can move time.</summary>
public interface IClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }
}
