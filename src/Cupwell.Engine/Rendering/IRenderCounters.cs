namespace Cupwell.Engine.Rendering;

/// <summary>
/// What a drawing backend counts about its own work, for diagnostics that must not know which backend draws.
/// Counters only grow; a reader takes differences between frames.
/// </summary>
public interface IRenderCounters
{
    /// <summary>How many times a label's text was rasterised.</summary>
    int LabelRasterizations { get; }

    /// <summary>The part of <see cref="LabelRasterizations"/> that redid a label whose text had not changed.</summary>
    int UnchangedLabelRasterizations { get; }
}
