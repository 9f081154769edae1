using Cupwell.Engine.Scene;

namespace Cupwell.UI;

/// <summary>Two names an authoring tool may put on a template object; nothing in the running game reads them.</summary>
public sealed class KobUIElement : Behaviour
{
    public string ComponentClassName = nameof(SceneObject);
    public string? ComponentName;
}
