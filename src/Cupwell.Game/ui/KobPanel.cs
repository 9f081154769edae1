using Cupwell.Engine.Scene;

namespace Cupwell.UI;

/// <summary>Marks a window's content panel, the part a window transition slides. It does nothing by itself.</summary>
public sealed class KobPanel : Behaviour
{
}
