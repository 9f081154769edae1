/*
 * Picks the reported size ContentSizeFitter applies; Unconstrained leaves the axis alone.
 */
namespace Cupwell.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }
