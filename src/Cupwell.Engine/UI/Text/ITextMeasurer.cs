using System.Numerics;
using Cupwell.Engine.Rendering;

namespace Cupwell.Engine.UI;

/// <summary>
/// Measures text as the renderer will lay it out, for preferred sizes and carets. Sizes are canvas units.
/// When <see cref="LabelText.Wrap"/> is set and <see cref="LabelText.BoxWidth"/> is positive, lines break to fit
/// that width; otherwise only explicit line breaks end a line. The box height is ignored. The result is the
/// width of the widest line and the height of all lines. Called on the main thread; calls with equal input
/// must give equal results (labels cache them).
/// </summary>
public interface ITextMeasurer
{
    Vector2 Measure(in LabelText text);
}
