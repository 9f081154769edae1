using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Rendering;

/// <summary>
/// One entry of the draw list, in canvas units with y up. A quad's corners run lower-left, upper-left,
/// upper-right, lower-right; UVs are in [0, 1] with v = 0 at the top of the texture.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture2D? Texture;
    public Color Color;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    /// <summary>For labels: the text and style. For clips: unused.</summary>
    public LabelText Label;

    /// <summary>For clips: the axis-aligned clip rectangle in canvas units.</summary>
    public RectF Clip;

    /// <summary>The component that produced the command (label texture caches key on it; tests read it).</summary>
    public object? Owner;
}
