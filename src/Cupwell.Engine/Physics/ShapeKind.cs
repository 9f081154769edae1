/*
 * Names the geometry of a ShapeKey; None is its default.
 */
namespace Cupwell.Engine.Physics;

internal enum ShapeKind
{
    None,
    Box,
    Circle,
}
