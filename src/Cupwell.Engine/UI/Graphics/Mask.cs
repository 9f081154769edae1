using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Clips its children, for drawing and for pointer hits, to its rectangle (the rectangle's axis-aligned bounds
/// on the canvas, nested masks intersecting). The graphic on the mask's own object is drawn unclipped unless
/// <see cref="showMaskGraphic"/> is off, in which case it is not drawn but still takes hits.
/// </summary>
public class Mask : Behaviour
{
    public bool showMaskGraphic = true;

    public bool ShowMaskGraphic { get => showMaskGraphic; set => showMaskGraphic = value; }

    public RectTransform? RectTransform => Transform as RectTransform;
}
