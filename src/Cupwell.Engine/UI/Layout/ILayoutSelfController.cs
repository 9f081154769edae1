namespace Cupwell.Engine.UI;

/// <summary>A controller of its own rectangle; on one object these run before the ones that place children.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
