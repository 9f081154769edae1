using Cupwell.Engine.Scene;

namespace Cupwell.Tools.DesktopDemo;

/// <summary>Clips the object's children to its rectangle.</summary>
public sealed class DemoMask : Component
{
}
