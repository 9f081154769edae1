using System.Diagnostics;

namespace Cupwell.UI;

/// <summary>
/// One child of a window's template, declared on the window's AutoProduce base: the build writes a public field
/// named <see cref="Field"/> of type <typeparamref name="T"/> and, in the base's <c>DoInit</c>, sets it from the child
/// at <see cref="Path"/> under the window object, in the order of the declarations. <typeparamref name="T"/> is a
/// component type, or <c>SceneObject</c> for the child itself. The build fails when the template has no such child,
/// or the child no component of that type.
/// </summary>
/// <remarks>Read by the compiler only; it is not kept in the assembly.</remarks>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
[Conditional("CUPWELL_WINDOW_CHILDREN_ATTRIBUTES")]
public sealed class WindowChildAttribute<T> : Attribute where T : class
{
    public WindowChildAttribute(string field, string path)
    {
        Field = field;
        Path = path;
    }

    public string Field { get; }

    /// <summary>Names from the window object down, "/" between them: "mainUI/menu/btn_skin".</summary>
    public string Path { get; }
}
