namespace Cupwell.Engine.Time;

/// <summary>
/// The one wall clock of the process. Every "now" the game reads goes through it, so tests can move time. The
/// clock keeps the instant (UTC) and the zone apart: time passing moves the instant, travelling or a
/// daylight-saving change only changes how the same instant reads locally.
/// </summary>
public interface IClock
{
    /// <summary>Local date and time in <see cref="Zone"/>.</summary>
    DateTime Now { get; }

    /// <summary>The instant, in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The time zone <see cref="Now"/> is read in.</summary>
    TimeZoneInfo Zone { get; }
}
